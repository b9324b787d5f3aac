/*
 * Checks how marked shader uniforms are turned into constants. Find collects the marked
 * declarations of a source, Read fills an array with their current values from a material and the
 * global settings and tells whether any changed, and Apply writes those values into the source.
 * The array belongs to the caller and is kept between reads, since Read compares against it.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class BakedUniformsTests : EngineTest
{
    /// <summary>
    /// Covers odd spacing, a note after the marker, a Windows line ending, and lines that must stay
    /// as they are: unmarked, "not baked", or of type int.
    /// </summary>
    private const string Source =
        "#version 330\n" +
        "uniform float _Own; // baked\n" +
        "uniform float _Whole; // baked\n" +
        "  uniform   float   _Tiny ;//baked: a setting\r\n" +
        "uniform vec4 _Tint; // baked\n" +
        "uniform vec3 _Axis; // baked\n" +
        "uniform float _Unset; // baked\n" +
        "uniform float _Broken; // baked\n" +
        "uniform float _Live;\n" +
        "uniform float _Other; // not baked\n" +
        "uniform int _Count; // baked\n" +
        "void main() {}\n";

    /// <summary>
    /// Whole numbers keep a decimal point so that they remain float literals, and each line keeps
    /// its own ending.
    /// </summary>
    private const string Expected =
        "#version 330\n" +
        "const float _Own = 0.35;\n" +
        "const float _Whole = -2.0;\n" +
        "const float _Tiny = 1E-05;\r\n" +
        "const vec4 _Tint = vec4(0.04, 0.5, 1.0, 0.25);\n" +
        "const vec3 _Axis = vec3(1.5, -0.125, 3.0);\n" +
        "uniform float _Unset; // baked\n" +
        "uniform float _Broken; // baked\n" +
        "uniform float _Live;\n" +
        "uniform float _Other; // not baked\n" +
        "uniform int _Count; // baked\n" +
        "void main() {}\n";

    [Fact]
    public void MarkedSettingsBecomeConstantsOfTheValueTheUniformWouldGetAndTheRestStayUniforms()
    {
        var material = new Material(Shader.Find("Pass"));
        // Set both globally and on the material; the material's 0.35 must win over this 9.
        Shader.SetGlobalFloat("_Own", 9f);
        material.SetFloat("_Own", 0.35f);
        Shader.SetGlobalFloat("_Whole", -2f);
        Shader.SetGlobalFloat("_Tiny", 1e-5f);
        Shader.SetGlobalColor("_Tint", new Color(0.04f, 0.5f, 1f, 0.25f));
        // The uniform is a vec3, so the fourth component, 7, is dropped.
        material.SetVector("_Axis", new Vector4(1.5f, -0.125f, 3f, 7f));
        // NaN cannot be written as a constant, so this one stays a uniform, as does _Unset, which
        // has no value.
        Shader.SetGlobalFloat("_Broken", float.NaN);
        Shader.SetGlobalFloat("_Live", 4f);
        Shader.SetGlobalFloat("_Count", 3f);

        var baked = BakedUniforms.Find(Source);
        var values = new BakedValue[baked.Count];
        baked.Read(material, values);

        // The marked float, vec3 and vec4 lines, including _Unset and _Broken; the int _Count is
        // left out despite its marker.
        Assert.Equal(7, baked.Count);
        Assert.Equal(Expected, baked.Apply(Source, values));
    }

    [Fact]
    public void ReadingSaysWhenAValueChangedSoTheProgramIsCompiledAgain()
    {
        var material = new Material(Shader.Find("Pass"));
        var baked = BakedUniforms.Find("uniform float _Contrast; // baked\nuniform vec4 _Shade; // baked\n");
        var values = new BakedValue[baked.Count];
        Shader.SetGlobalFloat("_Contrast", 1.06f);

        // The first read into a fresh array counts as a change; the same values read again do not.
        Assert.True(baked.Read(material, values));
        Assert.False(baked.Read(material, values));

        Shader.SetGlobalColor("_Shade", Color.black);
        Assert.True(baked.Read(material, values));
        Assert.False(baked.Read(material, values));

        material.SetFloat("_Contrast", 1.2f);
        Assert.True(baked.Read(material, values));
        // Values stand in the order of the declarations, so _Contrast is at index 0.
        Assert.Equal(1.2f, values[0].Value.X);
        // The array must have room for both uniforms.
        Assert.Throws<ArgumentException>(() => baked.Read(material, new BakedValue[1]));
    }
}
