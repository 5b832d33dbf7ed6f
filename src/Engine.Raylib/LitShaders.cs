using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// The lit shaders in their variants (textured or plain, with fog or without), their two materials, and the
/// per-frame light uniforms. <see cref="SetAlbedo"/> picks the variant of the next lit draw. Owns what it loads.
/// </summary>
internal sealed unsafe class LitShaders : IDisposable
{
    // Lit: index (fog ? 2 : 0) + (textured ? 1 : 0); instanced: index fog ? 1 : 0.
    private readonly Shader[] _lit = new Shader[4];
    private readonly Shader[] _instanced = new Shader[2];
    private readonly int[][] _litLocs = new int[4][];
    private readonly int[][] _instLocs = new int[2][];
    private readonly int[] _uvScale = new int[4], _uvOffset = new int[4], _unlit = new int[4];
    // What each lit variant was last given: most draws repeat it, and each change costs the GL two program switches.
    private readonly (Vector2 Scale, Vector2 Offset, bool Unlit)?[] _surface = new (Vector2, Vector2, bool)?[4];
    private bool _fog;
    private int _current;

    public LitShaders()
    {
        var ok = true;
        for (var i = 0; i < 4; i++)
        {
            bool textured = (i & 1) != 0, fog = (i & 2) != 0;
            var s = LoadShaderFromMemory(ShaderSources.Variant(ShaderSources.LitVertex, textured, fog),
                ShaderSources.Variant(ShaderSources.LitFragment, textured, fog));
            ok &= IsShaderValid(s);
            _lit[i] = s;
            _litLocs[i] = Locations(s);
            _uvScale[i] = GetShaderLocation(s, "uvScale");
            _uvOffset[i] = GetShaderLocation(s, "uvOffset");
            _unlit[i] = GetShaderLocation(s, "unlit");
        }
        for (var i = 0; i < 2; i++)
        {
            var s = LoadShaderFromMemory(ShaderSources.Variant(ShaderSources.InstancedVertex, false, i == 1),
                ShaderSources.Variant(ShaderSources.InstancedFragment, false, i == 1));
            ok &= IsShaderValid(s);
            s.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(s, "mvp");
            // raylib 5.5 feeds instance matrices to the model-matrix location.
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(s, "instanceTransform");
            _instanced[i] = s;
            _instLocs[i] = Locations(s);
        }
        if (!ok) Debug.LogError("Renderer: the lit shaders did not compile; meshes draw with raylib's default shader.");
        LitMaterial = LoadMaterialDefault();
        LitMaterial.Shader = _lit[0];
        InstancedMaterial = LoadMaterialDefault();
        InstancedMaterial.Shader = _instanced[0];
        SetSurface(Vector2.One, Vector2.Zero, false);
    }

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

    /// <summary>Sets the sun, ambient light and fog for this frame (directions and points in raylib space); no range, no fog.</summary>
    public void SetLighting(Vector3 towardSun, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        _fog = fogRange.Y > fogRange.X;
        var toSun = Vector3.Normalize(towardSun);
        for (var i = 0; i < 4; i++) Apply(_lit[i], _litLocs[i], toSun, sunColor, ambient, viewPos, fogColor, fogRange);
        for (var i = 0; i < 2; i++) Apply(_instanced[i], _instLocs[i], toSun, sunColor, ambient, viewPos, fogColor, fogRange);
        InstancedMaterial.Shader = _instanced[_fog ? 1 : 0];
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

    /// <summary>Tiling, offset and the unlit switch for the next lit draw (after <see cref="SetAlbedo"/>).</summary>
    public void SetSurface(Vector2 uvScale, Vector2 uvOffset, bool unlit)
    {
        var i = _current;
        if (_surface[i] is { } last && last == (uvScale, uvOffset, unlit)) return;
        _surface[i] = (uvScale, uvOffset, unlit);
        var s = _lit[i];
        SetShaderValue(s, _uvScale[i], uvScale, ShaderUniformDataType.Vec2);
        SetShaderValue(s, _uvOffset[i], uvOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(s, _unlit[i], unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the lit material's colour and texture (none: plain colour) and picks its shader for the next lit draw.</summary>
    public void SetAlbedo(Raylib_cs.Color color, Raylib_cs.Texture2D? texture)
    {
        _current = (_fog ? 2 : 0) + (texture != null ? 1 : 0);
        LitMaterial.Shader = _lit[_current];
        LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? DefaultTexture;
    }

    private static Raylib_cs.Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        // UnloadMaterial would also free the shader and any non-default texture in its maps; those belong elsewhere.
        var defaultShader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        foreach (var m in new[] { LitMaterial, InstancedMaterial })
        {
            var mat = m;
            mat.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture;
            mat.Shader = defaultShader;
            UnloadMaterial(mat);
        }
        foreach (var s in _lit) UnloadShader(s);
        foreach (var s in _instanced) UnloadShader(s);
    }
}
