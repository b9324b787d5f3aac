using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KeyManagement.Internal;

/// <summary>
/// Reads and writes a <see cref="SecureAssetString"/> as <c>{"savedValue": ..., "savedKey": ...}</c> when the engine
/// loads a key asset. A scrambled unit may be a lone surrogate, which the engine's JSON reader refuses to turn into a
/// string; so the stored value is unescaped here from its raw text, the way the key tools wrote it.
/// </summary>
internal sealed class SecureAssetStringJson : JsonConverter<SecureAssetString>
{
    public override SecureAssetString Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A secure string is stored as an object with savedValue and savedKey.");
        }

        var savedValue = string.Empty;
        var savedKey = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var member = reader.GetString();
            reader.Read();
            switch (member)
            {
                case "savedValue":
                    savedValue = RawString(ref reader);
                    break;
                case "savedKey":
                    savedKey = reader.GetInt32();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return new SecureAssetString(savedValue, savedKey);
    }

    public override void Write(Utf8JsonWriter writer, SecureAssetString value, JsonSerializerOptions options) =>
        writer.WriteRawValue(KeyAssetJson.Write(value), skipInputValidation: true);

    private static string RawString(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("savedValue must be a string.");
        }

        var raw = Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
        return reader.ValueIsEscaped ? Unescape(raw) : raw;
    }

    // JSON string escapes, with every \u unit taken as it stands: general readers replace a lone surrogate.
    private static string Unescape(string raw)
    {
        var text = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            var escape = raw[++i];
            switch (escape)
            {
                case 'u':
                    text.Append((char)Convert.ToUInt16(raw.Substring(i + 1, 4), 16));
                    i += 4;
                    break;
                case 'b':
                    text.Append('\b');
                    break;
                case 'f':
                    text.Append('\f');
                    break;
                case 'n':
                    text.Append('\n');
                    break;
                case 'r':
                    text.Append('\r');
                    break;
                case 't':
                    text.Append('\t');
                    break;
                default:
                    text.Append(escape);
                    break;
            }
        }

        return text.ToString();
    }
}
