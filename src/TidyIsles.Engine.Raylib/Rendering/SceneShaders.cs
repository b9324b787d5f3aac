namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// GLSL of the instanced scene shader: one directional light, hemispherical ambient, emission and fog, and a
/// variant that multiplies in a texture. Light is worked out per vertex: the meshes are faceted, so the three
/// corners of a triangle share its normal and the result equals lighting every pixel, while a software
/// rasteriser interpolates half the values and shades each pixel with a fog lookup alone. Fog stays per pixel,
/// since the sea's few large triangles span most of the fog range. A camera's look (the variant defining GRADE) grades
/// each corner (per pixel only for textured meshes) and darkens each pixel by the vignette and a panel's shade, so it costs a few
/// instructions per pixel instead of a full-screen pass.
/// </summary>
internal static class SceneShaders
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        uniform float exposure;
        #if defined(GRADE) && !defined(TEXTURED)
        uniform vec4 gradeRed;
        uniform vec4 gradeGreen;
        uniform vec4 gradeBlue;
        #endif
        out vec3 fragWorld;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec3 fragEmission;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            mat3 linear = transpose(mat3(instanceRow0.xyz, instanceRow1.xyz, instanceRow2.xyz));
            // For rotation times scale, the inverse transpose is the matrix itself applied to n / scale^2.
            vec3 scale2 = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            vec3 n = normalize(linear * (vertexNormal / max(scale2, vec3(1e-8))));
            float diffuse = clamp(dot(n, -lightDirection) * 0.85 + 0.15, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // The texture multiplies the albedo, so it can be applied to lit and unlit colour alike afterwards.
            vec3 shade = mix((ambient + lightColor * diffuse) * exposure, vec3(1.0), unlit);
        #ifdef TEXTURED
            fragColor = vec4(instanceColor.rgb * shade, instanceColor.a);
            fragEmission = instanceEmission.rgb;
            fragTexCoord = vertexTexCoord;
        #else
            fragColor = vec4(instanceColor.rgb * shade + instanceEmission.rgb, instanceColor.a);
        #ifdef GRADE
            // The grade is affine and the fog mixes its colour in with weights that sum to one, so grading each
            // corner (and the fog colour) grades every pixel: a faceted triangle's corners share one colour.
            vec3 c = clamp(fragColor.rgb, 0.0, 1.0);
            fragColor.rgb = vec3(dot(gradeRed.xyz, c) + gradeRed.w, dot(gradeGreen.xyz, c) + gradeGreen.w, dot(gradeBlue.xyz, c) + gradeBlue.w);
        #endif
        #endif
            fragWorld = world;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragWorld;
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec3 fragEmission;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float flipTexture;
        #endif
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #if defined(GRADE) && defined(TEXTURED)
        uniform vec4 gradeRed;
        uniform vec4 gradeGreen;
        uniform vec4 gradeBlue;
        #endif
        #ifdef GRADE
        FINISH_FUNCTION
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, flipTexture));
            vec4 texel = texture(texture0, uv);
            vec4 color = vec4(fragColor.rgb * texel.rgb + fragEmission, fragColor.a * texel.a);
        #else
            vec4 color = fragColor;
        #endif
            // An empty range (fog off) gives a zero factor without a branch the rasteriser would run anyway.
            float span = fogRange.y - fogRange.x;
            float f = span > 0.0 ? clamp((length(fragWorld - cameraPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            vec3 c = mix(color.rgb, fogColor, f);
        #if defined(GRADE) && defined(TEXTURED)
            // The texture varies inside a triangle, so a textured mesh is graded per pixel, on the colour as a target would hold it.
            c = clamp(c, 0.0, 1.0);
            c = vec3(dot(gradeRed.xyz, c) + gradeRed.w, dot(gradeGreen.xyz, c) + gradeGreen.w, dot(gradeBlue.xyz, c) + gradeBlue.w);
        #endif
        #ifdef GRADE
            c = finish(c);
        #endif
            finalColor = vec4(c, color.a);
        }
        """;

    /// <summary>The vertex shader with or without texture coordinates, and with or without a camera's colour grade.</summary>
    public static string VertexVariant(bool textured, bool grade) => Header(textured, grade) + VertexBody;

    /// <summary>The fragment shader with or without the texture fetch, and with or without a camera's colour grade.</summary>
    public static string FragmentVariant(bool textured, bool grade) =>
        Header(textured, grade) + FragmentBody.Replace("FINISH_FUNCTION", SceneLook.FinishFunction, StringComparison.Ordinal);

    private static string Header(bool textured, bool grade) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : string.Empty) + (grade ? "#define GRADE\n" : string.Empty);
}
