/*
 * Holds the GLSL sources Run compiles: the lit pair draws ground and cubes, and the post fragment,
 * joined to raylib's default vertex shader, recolours the finished image.
 */
namespace TidyIsles.Floor;

/// <summary>The floor scene's shaders: per-vertex light with per-pixel fog, and the colour and vignette pass.</summary>
internal static class Shaders
{
    /// <summary>
    /// Here mvp lacks the instance transform, so the vertex is moved to world space first.
    /// Brightness runs from 0.35 facing away from the light to 1.1 facing it; an upward normal gets
    /// about 1.03.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float diffuse = clamp(dot(n, normalize(vec3(0.4, 1.0, 0.3))) * 0.85 + 0.15, 0.0, 1.0);
            fragColor = vec4(colDiffuse.rgb * (0.35 + 0.75 * diffuse), 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog starts 20 units from the camera and is full at 60, so 40 gives half. Its colour nearly
    /// equals the clear colour, so distant ground fades into the background.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            float f = clamp((length(fragWorld - cameraPosition) - 20.0) / 40.0, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, vec3(0.6, 0.78, 0.92), f), 1.0);
        }
        """;

    /// <summary>
    /// Saturation is stretched around the luma and contrast around 0.5, so mid-grey 0.5 becomes
    /// 0.52. The 0.35 weight lets the vignette take at most 35% of the colour.
    /// </summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(l), c, 1.12);
            c = (c - 0.5) * 1.06 + 0.5 + 0.02;
            vec2 d = fragTexCoord - 0.5;
            float v = smoothstep(0.8, 0.3, length(d) * 1.0);
            finalColor = vec4(mix(vec3(0.04, 0.08, 0.16), c, mix(1.0, v, 0.35)), 1.0);
        }
        """;
}
