namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>GLSL of the instanced scene shader: one directional light, hemispherical ambient, emission and fog.</summary>
internal static class SceneShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        out vec3 fragEmission;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            mat3 linear = transpose(mat3(instanceRow0.xyz, instanceRow1.xyz, instanceRow2.xyz));
            // For rotation times scale, the inverse transpose is the matrix itself applied to n / scale^2.
            vec3 scale2 = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            fragNormal = normalize(linear * (vertexNormal / max(scale2, vec3(1e-8))));
            fragWorld = world;
            fragColor = instanceColor;
            fragEmission = instanceEmission.rgb;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        in vec3 fragEmission;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float textured;
        uniform float flipTexture;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float exposure;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float facing = dot(n, -lightDirection);
            float diffuse = clamp(facing * 0.85 + 0.15, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec4 albedo = fragColor;
            if (textured > 0.5)
            {
                vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, flipTexture));
                albedo *= texture(texture0, uv);
            }
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse) * exposure;
            vec3 rgb = mix(lit, albedo.rgb, unlit) + fragEmission;
            if (fogRange.y > fogRange.x)
            {
                float d = length(fragWorld - cameraPosition);
                float f = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, albedo.a);
        }
        """;
}
