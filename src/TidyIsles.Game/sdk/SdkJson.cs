using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace U8SDK;

/// <summary>
/// The SDK messages' JSON: small flat objects, written and read with Newtonsoft's writer and reader directly. The
/// library's token tree would do the same, but its types carry data-binding and dynamic-object interfaces whose
/// assemblies (expression trees, type converters) would then load into every run for a handful of messages.
/// </summary>
internal static class SdkJson
{
    /// <summary>
    /// A compact object of the members in order; a value is a text, a whole number, a double, a flag or null. The
    /// text is the library writer's to the byte, written by hand: the writer's first use reflects over its own
    /// enumerations, which cost the start several milliseconds for the stand-in's first answer.
    /// </summary>
    public static string Object(params (string Name, object? Value)[] members)
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < members.Length; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            AppendText(text, members[i].Name);
            text.Append(':');
            switch (members[i].Value)
            {
                case null:
                    text.Append("null");
                    break;
                case string value:
                    AppendText(text, value);
                    break;
                case bool flag:
                    text.Append(flag ? "true" : "false");
                    break;
                case int or long:
                    text.Append(CultureInfo.InvariantCulture, $"{members[i].Value}");
                    break;
                case double real when double.IsFinite(real):
                    var digits = real.ToString("R", CultureInfo.InvariantCulture);
                    text.Append(digits).Append(digits.AsSpan().IndexOfAny('.', 'E', 'e') < 0 ? ".0" : string.Empty);
                    break;
                case double real:
                    AppendText(text, real.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException($"a message member cannot hold a {members[i].Value!.GetType().Name}", nameof(members));
            }
        }

        return text.Append('}').ToString();
    }

    /// <summary>The top-level members of a JSON object; null when the text is no JSON object (a later duplicate wins).</summary>
    public static SdkObject? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
            if (!Next(reader) || reader.TokenType != JsonToken.StartObject)
            {
                return null;
            }

            var members = new OrderedDictionary<string, SdkValue>(StringComparer.Ordinal);
            while (Next(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                Next(reader);
                members[name] = reader.TokenType is JsonToken.StartObject or JsonToken.StartArray
                    ? new SdkValue(reader.TokenType, Nested(reader))
                    : new SdkValue(reader.TokenType, reader.Value);
            }

            return reader.TokenType == JsonToken.EndObject && !Next(reader) ? new SdkObject(members) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An indented object of text members, as the stand-in keeps its archives on disk.</summary>
    public static string IndentedTexts(IEnumerable<KeyValuePair<string, string>> members)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members)
            {
                writer.WritePropertyName(name);
                writer.WriteValue(value);
            }

            writer.WriteEndObject();
        }

        return text.ToString();
    }

    // A JSON text as the library escapes it: the quote, the backslash, control characters and the three line breaks
    // some script parsers take for ends of lines.
    private static void AppendText(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            var escaped = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                _ => null,
            };
            if (escaped is not null)
            {
                text.Append(escaped);
            }
            else if (c is < ' ' or '\u0085' or '\u2028' or '\u2029')
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                text.Append(c);
            }
        }

        text.Append('"');
    }

    // A nested object or list, kept as its compact text (what a message's reader gets for a member that is no value).
    private static string Nested(JsonTextReader reader)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            writer.WriteToken(reader);
        }

        return text.ToString();
    }

    private static bool Next(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>One member's value: its token kind and the value the reader gave (a nested object or list as its compact text).</summary>
internal readonly record struct SdkValue(JsonToken Kind, object? Value)
{
    /// <summary>The value as text: a text as it is, a number or flag in invariant form, null as empty.</summary>
    public string Text => Value switch
    {
        null => string.Empty,
        string text => text,
        _ => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    /// <summary>Integers may come as JSON numbers or as decimal text.</summary>
    public bool TryReadInt(out int value)
    {
        value = 0;
        return Kind is JsonToken.Integer or JsonToken.String && int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}

/// <summary>A parsed message object.</summary>
internal sealed class SdkObject(OrderedDictionary<string, SdkValue> members)
{
    public IReadOnlyDictionary<string, SdkValue> Members => members;

    public bool TryGet(string name, out SdkValue value) => members.TryGetValue(name, out value);

    /// <summary>The member as text; empty when it is missing or null.</summary>
    public string Text(string name) => members.TryGetValue(name, out var value) ? value.Text : string.Empty;

    /// <summary>The member when it is a JSON text.</summary>
    public string? String(string name) => members.TryGetValue(name, out var value) && value.Kind == JsonToken.String ? (string)value.Value! : null;

    public bool TryReadInt(string name, out int value)
    {
        value = 0;
        return members.TryGetValue(name, out var member) && member.TryReadInt(out value);
    }
}
