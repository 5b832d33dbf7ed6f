namespace DigWall.Engine.Raylib;

/// <summary>GLSL 330 sources: a lit shader for meshes and one for instanced loose blocks (colour in the matrix's spare row).</summary>
internal static class ShaderSources
{
    private const string LightingFunctions = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 shade(vec3 base, vec3 n, vec3 world, float unlit) {
            float diff = max(dot(normalize(n), sunDir), 0.0);
            // A little light from below the horizon keeps faces turned away from the sun readable.
            float back = 0.25 * max(dot(normalize(n), -sunDir), 0.0);
            vec3 lit = unlit > 0.5 ? base : base * (ambient + sunColor * diff + ambient * back);
            if (fogRange.y > fogRange.x) {
                float f = clamp((distance(world, viewPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                lit = mix(lit, fogColor, f);
            }
            return lit;
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = "#version 330\n" + LightingFunctions + """

        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord * uvScale + uvOffset) * colDiffuse * fragColor;
            finalColor = vec4(shade(base.rgb, fragNormal, fragWorld, unlit), base.a);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragColorIn;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            mat4 m = instanceTransform;
            fragColorIn = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            fragNormal = mat3(m) * vertexNormal;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string InstancedFragment = "#version 330\n" + LightingFunctions + """

        in vec3 fragColorIn;
        in vec3 fragNormal;
        in vec3 fragWorld;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(shade(fragColorIn, fragNormal, fragWorld, 0.0), 1.0);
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
