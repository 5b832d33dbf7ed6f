namespace DigWall.Engine.Raylib;

/// <summary>
/// GLSL 330 sources: a lit shader for meshes and one for instanced loose blocks (colour in the matrix's spare row).
/// The light is worked out per vertex (the sun, the ambient light and a little from below; flat faces come out exactly
/// as per pixel, round ones very nearly), so a pixel costs a multiply, plus a texture read only for textured meshes
/// and the fog only while it is on: each lit shader comes in variants (<see cref="Variant"/>).
/// </summary>
internal static class ShaderSources
{
    private const string LightingFunctions = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        vec3 light(vec3 n, float unlit) {
            if (unlit > 0.5) return vec3(1.0);
            n = normalize(n);
            float diff = max(dot(n, sunDir), 0.0);
            // A little light from below the horizon keeps faces turned away from the sun readable.
            float back = 0.25 * max(dot(n, -sunDir), 0.0);
            return ambient + sunColor * diff + ambient * back;
        }
        """;

    private const string FogFunctions = """
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 fogged(vec3 lit, vec3 world) {
            float f = clamp((distance(world, viewPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(lit, fogColor, f);
        }
        """;

    /// <summary>A source with the variant's switches defined after its version line.</summary>
    public static string Variant(string source, bool textured, bool fog) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (fog ? "#define FOG\n" : "") + source;

    public const string LitVertex = LightingFunctions + """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragWorld;
        void main() {
            fragTexCoord = vertexTexCoord;
            vec4 base = vertexColor * colDiffuse;
            fragTint = vec4(base.rgb * light((matNormal * vec4(vertexNormal, 0.0)).xyz, unlit), base.a);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = FogFunctions + """

        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec4 finalColor;
        void main() {
        #ifdef TEXTURED
            vec4 c = texture(texture0, fragTexCoord * uvScale + uvOffset) * fragTint;
        #else
            vec4 c = fragTint;
        #endif
        #ifdef FOG
            c.rgb = fogged(c.rgb, fragWorld);
        #endif
            finalColor = c;
        }
        """;

    public const string InstancedVertex = LightingFunctions + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragTint;
        out vec3 fragWorld;
        void main() {
            mat4 m = instanceTransform;
            vec3 color = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            fragTint = color * light(mat3(m) * vertexNormal, 0.0);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string InstancedFragment = FogFunctions + """

        in vec3 fragTint;
        in vec3 fragWorld;
        out vec4 finalColor;
        void main() {
            vec3 c = fragTint;
        #ifdef FOG
            c = fogged(c, fragWorld);
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    // The scene's texture copied into the view with blending off: each texel as it would show laid over black (its
    // colour times its alpha, which shadows and particles leave below one), and nothing read back from the window.
    public const string ViewCopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ViewCopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb * c.a, 1.0);
        }
        """;
}
