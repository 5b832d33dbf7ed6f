/*
 * Loads one shader for single lit meshes and one for instanced meshes, wraps each in a material,
 * and writes the uniforms both need. The constructor looks up uniform locations once, and the
 * later setters reuse them. SetLighting writes the same values to both shaders, while SetSurface
 * and SetAlbedo touch only the non-instanced one. Uniforms and material maps keep their last
 * value, so a setting carries over to later draws until it is set again. Construction and disposal
 * both need the window's graphics context to be open.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>The two lit shaders, their materials, and the per-frame light uniforms. Owns what it loads.</summary>
internal sealed unsafe class LitShaders : IDisposable
{
    /// <summary>
    /// Uniform locations in the order Locations lists them; kept per shader because the same name
    /// can sit at a different location in each program.
    /// </summary>
    private readonly int[] _litLocs;
    private readonly int[] _instLocs;
    private readonly int _uvScale, _uvOffset, _unlit;

    public LitShaders()
    {
        Lit = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Instanced = LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.InstancedFragment);
        if (!IsShaderValid(Lit) || !IsShaderValid(Instanced))
            Debug.LogError("Renderer: the lit shaders did not compile; meshes draw with raylib's default shader.");
        Instanced.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Instanced, "mvp");
        // raylib 5.5 feeds instance matrices to the model-matrix location.
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Instanced, "instanceTransform");
        _litLocs = Locations(Lit);
        _instLocs = Locations(Instanced);
        _uvScale = GetShaderLocation(Lit, "uvScale");
        _uvOffset = GetShaderLocation(Lit, "uvOffset");
        _unlit = GetShaderLocation(Lit, "unlit");
        LitMaterial = LoadMaterialDefault();
        LitMaterial.Shader = Lit;
        InstancedMaterial = LoadMaterialDefault();
        InstancedMaterial.Shader = Instanced;
        // GLSL uniforms start at zero, and a zero uvScale would collapse the texture coordinates,
        // so neutral values are set before any draw.
        SetSurface(Vector2.One, Vector2.Zero, false);
    }

    public Shader Lit { get; }
    public Shader Instanced { get; }
    /// <summary>
    /// A field, since Material is a struct: a property would hand out a copy and its Shader could
    /// not be assigned in place.
    /// </summary>
    public Raylib_cs.Material LitMaterial;
    public Raylib_cs.Material InstancedMaterial;

    /// <summary>
    /// The order here is the contract with Apply, which indexes the array by position: 0 is sunDir,
    /// 5 is fogRange. Change both together.
    /// </summary>
    private static int[] Locations(Shader s) =>
    [
        GetShaderLocation(s, "sunDir"), GetShaderLocation(s, "sunColor"), GetShaderLocation(s, "ambient"),
        GetShaderLocation(s, "viewPos"), GetShaderLocation(s, "fogColor"), GetShaderLocation(s, "fogRange"),
    ];

    /// <summary>Sets the sun, ambient light and fog for this frame (directions and points in raylib space).</summary>
    public void SetLighting(Vector3 towardSun, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        // Only the direction counts, so (0, 2, 0) is sent as (0, 1, 0); towardSun must not be
        // zero, as normalising that gives NaN.
        Apply(Lit, _litLocs, Vector3.Normalize(towardSun), sunColor, ambient, viewPos, fogColor, fogRange);
        Apply(Instanced, _instLocs, Vector3.Normalize(towardSun), sunColor, ambient, viewPos, fogColor, fogRange);
    }

    private static void Apply(Shader shader, int[] locs, Vector3 towardSun, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        SetShaderValue(shader, locs[0], towardSun, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locs[1], sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locs[2], ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locs[3], viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locs[4], fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locs[5], fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Tiling, offset and the unlit switch for the next lit draw.</summary>
    public void SetSurface(Vector2 uvScale, Vector2 uvOffset, bool unlit)
    {
        SetShaderValue(Lit, _uvScale, uvScale, ShaderUniformDataType.Vec2);
        SetShaderValue(Lit, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(Lit, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the lit material's colour and texture (none: raylib's white texture).</summary>
    public void SetAlbedo(Raylib_cs.Color color, Raylib_cs.Texture2D? texture)
    {
        LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // With no texture the default is written explicitly, otherwise the previous draw's texture
        // would stay in the map.
        LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? DefaultTexture;
    }

    private static Raylib_cs.Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        // UnloadMaterial would also free the shader and any non-default texture in its maps; those belong elsewhere.
        var defaultShader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        foreach (var m in new[] { LitMaterial, InstancedMaterial })
        {
            // The copy shares the native Maps array with the field, so the texture swap reaches
            // the real material, while the shader swap changes only the copy.
            var mat = m;
            mat.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture;
            mat.Shader = defaultShader;
            UnloadMaterial(mat);
        }
        // Each shader is released here once, after the materials that referred to it.
        UnloadShader(Lit);
        UnloadShader(Instanced);
    }
}
