/*
 * Writes the same two-property object once with JsonTextWriter and once with SdkJson.Object,
 * demands identical text, and then parses that text back with SdkJson.
 */
using System.Globalization;
using Newtonsoft.Json;
using U8SDK;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>The messages written by hand are the JSON library's writer's text to the byte.</summary>
public sealed class SdkJsonTests
{
    public static TheoryData<object?> Values => new()
    {
        "plain", string.Empty, "quote \" back \\ slash / tab \t line \n return \r", "\u0001\u001f\b\f\u007f \u0085\u2028\u2029",
        "é ü 日本 </script>&' \ud83d\ude00", 0, -1, int.MaxValue, long.MinValue, 0.5, 1.0, -0.0, 1e300, 1e-7, 1.0 / 3, (double)1.1f,
        double.NaN, double.PositiveInfinity, double.NegativeInfinity, true, false, null,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AMessageIsWhatTheLibraryWriterWrites(object? value)
    {
        using var expected = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(expected))
        {
            writer.WriteStartObject();
            // The line separator in the name makes the comparison cover the escaping of property
            // names as well as of values.
            writer.WritePropertyName("type\u2028");
            writer.WriteValue("5");
            writer.WritePropertyName("msg");
            writer.WriteValue(value);
            writer.WriteEndObject();
        }

        var written = SdkJson.Object(("type\u2028", "5"), ("msg", value));

        Assert.Equal(expected.ToString(), written);
        // Text returns a null as an empty string and other values as invariant .NET text, not as
        // their JSON spelling: true reads back as "True", and 1.0, written as 1.0, reads back as
        // "1".
        Assert.Equal(value is string or null ? value ?? string.Empty : Convert.ToString(value, CultureInfo.InvariantCulture), SdkJson.Parse(written)!.Text("msg"));
    }
}
