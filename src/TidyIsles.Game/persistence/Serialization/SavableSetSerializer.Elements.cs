/*
 * Turns one persisted value into the JSON text of a list element and back, token by token. Writing
 * takes the class's shape from SavableShape and emits "$type" first, then each member through
 * WriteScalar. Reading binds that name to a class, creates the object, and fills it through
 * TryConvert and Assign, or through ReadMap for a map. A bad element costs only itself: Lost moves
 * the reader to its end, so the caller can go on with the next one. Text that ends too early
 * throws instead, because there is no next element to go on to.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using static SaveSystem.Internal.SavableShape;

namespace SaveSystem.Internal;

/// <summary>
/// One element of a set's text, written and read by Newtonsoft's writer and reader driven directly: the writer
/// formats every value exactly as the JSON settings do, and the reader takes what they would take ("$type" first,
/// member names matched exactly and then ignoring case, a member the class lacks is damage, a JSON null leaves the
/// default). Only the serializer's contract machinery stays out.
/// </summary>
public sealed partial class SavableSetSerializer
{
    private const string TypeMember = "$type";

    /// <summary>
    /// Shared by all reads, so a class name looked up once is answered from the binder's own
    /// dictionary afterwards.
    /// </summary>
    private static readonly MissingTypeSerializationBinder Binder = new();

    /// <summary>The element's text, indented as the settings write a lone element (the caller indents it into the list).</summary>
    private static string WriteElement(Savable savable)
    {
        var shape = Of(savable.GetType());
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The writer is disposed before the text is taken, so everything it wrote has arrived; a
        // StringWriter can still be read once closed.
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            writer.WritePropertyName(TypeMember);
            // The plain class name, without namespace, is the form the binder looks up. Renaming a
            // persisted class therefore makes its stored elements read as a missing class, and
            // they are skipped.
            writer.WriteValue(savable.GetType().Name + ", " + ModuleName);
            foreach (var member in shape.Members)
            {
                if (member.Role == MemberRole.Map)
                {
                    writer.WritePropertyName(member.Name);
                    writer.WriteStartObject();
                    foreach (var entry in ((IStoredMap)savable).StoredEntries)
                    {
                        writer.WritePropertyName(entry.Key);
                        WriteScalar(writer, entry.Value);
                    }

                    writer.WriteEndObject();
                }
                else if (member.Property!.GetValue(savable) is { } value)
                {
                    writer.WritePropertyName(member.Name);
                    WriteScalar(writer, value);
                }
            }

            writer.WriteEndObject();
        }

        return text.ToString();
    }

    /// <summary>
    /// Each case calls the overload of the value's own type, which decides the digits: 0.1f is
    /// written as 0.1, but widened to double it would become 0.10000000149011612. A further stored
    /// type needs a case here and its counterparts in TryConvert, Expected and Assign.
    /// </summary>
    private static void WriteScalar(JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case int number:
                writer.WriteValue(number);
                break;
            case float number:
                writer.WriteValue(number);
                break;
            case bool flag:
                writer.WriteValue(flag);
                break;
            case string text:
                writer.WriteValue(text);
                break;
            case Enum named:
                writer.WriteValue(Convert.ToInt64(named, CultureInfo.InvariantCulture));
                break;
            default:
                throw new NotSupportedException($"a stored member cannot hold a {value.GetType().Name}");
        }
    }

    /// <summary>
    /// Reads the element whose first token the reader stands on and leaves the reader on its last token. Null with no
    /// problem: the element names a class the game does not have (skipped). Null with a problem: it is damaged.
    /// </summary>
    private static Savable? ReadElement(JsonTextReader reader, out string? typeText, out string? problem)
    {
        typeText = null;
        problem = null;
        if (reader.TokenType != JsonToken.StartObject)
        {
            problem = $"is {Describe(reader)}, not an object";
            reader.Skip();
            return null;
        }

        // Marks which closing brace is the element's own. For an element of a top-level list the
        // depth is 1, and the braces of a map inside it are at depth 2, so Lost doesn't stop at
        // those.
        var depth = reader.Depth;
        Next(reader);
        // The class must be known before any other member can be interpreted, and the reader only
        // moves forward, so "$type" in a later place is not searched for.
        if (reader.TokenType != JsonToken.PropertyName || (string?)reader.Value != TypeMember)
        {
            return Lost(reader, depth, $"does not begin with \"{TypeMember}\"", out problem);
        }

        Next(reader);
        if (reader.TokenType != JsonToken.String)
        {
            return Lost(reader, depth, $"\"{TypeMember}\" is {Describe(reader)}, not a class name", out problem);
        }

        // Set before the class is resolved, so the caller has the stored name even when the
        // element is then skipped or damaged.
        typeText = (string)reader.Value!;
        Type type;
        try
        {
            var (typeName, assemblyName) = SplitTypeName(typeText);
            type = Binder.BindToType(assemblyName, typeName);
        }
        catch (MissingTypeException)
        {
            return Lost(reader, depth, null, out problem);
        }

        var shape = Of(type);
        // Needs a public parameterless constructor. The object starts at its defaults, which is
        // what a null leaves in place. MarkCreatedByCode is not called, since what follows is the
        // loader filling the element in.
        var element = (Savable)Activator.CreateInstance(type)!;
        var holdsValue = false;
        while (true)
        {
            Next(reader);
            if (reader.TokenType == JsonToken.EndObject)
            {
                break;
            }

            var name = (string)reader.Value!;
            var member = shape.Find(name);
            Next(reader);
            switch (member?.Role)
            {
                case null:
                    return Lost(reader, depth, $"{type.Name} has no member \"{name}\"", out problem);
                case MemberRole.Shown:
                    // The stored value is passed over, nested content included, and never reaches
                    // the element.
                    reader.Skip();
                    break;
                case MemberRole.Value:
                    // Set before the null check: "Value": null counts as present and keeps the
                    // default, while an element with no "Value" at all is damaged if its shape
                    // demands one.
                    holdsValue = true;
                    if (reader.TokenType == JsonToken.Null)
                    {
                        break;
                    }

                    if (!TryConvert(reader, shape.ValueType!, out var value, out var why))
                    {
                        return Lost(reader, depth, $"\"{member.Name}\" {why}", out problem);
                    }

                    Assign(element, value);
                    break;
                case MemberRole.Map:
                    if (ReadMap(reader, (IStoredMap)element, shape.MapValueType!) is { } mapProblem)
                    {
                        return Lost(reader, depth, $"\"{member.Name}\" {mapProblem}", out problem);
                    }

                    break;
            }
        }

        if (shape.MustHoldValue && !holdsValue)
        {
            // The reader already stands on the element's closing brace, so Lost isn't needed here.
            problem = "holds no \"Value\"";
            return null;
        }

        return element;
    }

    /// <summary>
    /// Returns null on success, otherwise the problem. Entries restored before a bad one stay in
    /// the map, but the caller then drops the whole element. Null in place of the map leaves it as
    /// created.
    /// </summary>
    private static string? ReadMap(JsonTextReader reader, IStoredMap map, Type valueType)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            return $"is {Describe(reader)}, not an object";
        }

        while (true)
        {
            Next(reader);
            if (reader.TokenType == JsonToken.EndObject)
            {
                return null;
            }

            var key = (string)reader.Value!;
            Next(reader);
            if (!TryConvert(reader, valueType, out var value, out var why))
            {
                return $"entry \"{key}\" {why}";
            }

            map.Restore(key, value);
        }
    }

    // The conversions the settings' reader makes: a number or a flag may also come as its text, a text as a number
    // or a flag; only a text takes null.
    private static bool TryConvert(JsonTextReader reader, Type target, out object? value, out string? why)
    {
        var raw = reader.Value;
        // The boxed result must have exactly the target type, because Assign unboxes it with a
        // cast. For an int, 12 and "12" both give 12, while 3000000000 and 1.5 match no arm and
        // are refused.
        value = (reader.TokenType, raw) switch
        {
            (JsonToken.Integer, long whole) when target == typeof(int) && whole is >= int.MinValue and <= int.MaxValue => (int)whole,
            (JsonToken.String, string text) when target == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
            (JsonToken.Integer or JsonToken.Float, _) when target == typeof(float) => raw switch { long whole => (float)whole, double real => (float)real, BigInteger big => (float)big, _ => null },
            (JsonToken.String, string text) when target == typeof(float) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var real) => real,
            (JsonToken.Boolean, bool flag) when target == typeof(bool) => flag,
            (JsonToken.String, string text) when target == typeof(bool) && bool.TryParse(text, out var flag) => flag,
            (JsonToken.String, string text) when target == typeof(string) => text,
            (JsonToken.Integer or JsonToken.Float or JsonToken.Boolean, _) when target == typeof(string) => Convert.ToString(raw, CultureInfo.InvariantCulture),
            _ => null,
        };

        // A null value normally means failure; a JSON null for a text is the one case where it is
        // the result itself.
        var converted = value is not null || (reader.TokenType == JsonToken.Null && target == typeof(string));
        why = converted ? null : $"is {Describe(reader)}, not {Expected(target)}";
        return converted;
    }

    private static string Expected(Type target) =>
        target == typeof(int) ? "a whole number in range" : target == typeof(float) ? "a number" : target == typeof(bool) ? "true or false" : "a text";

    /// <summary>
    /// Assigns through the Value property, so the class's own rules apply: a CountSavable brings
    /// the number into its range.
    /// </summary>
    private static void Assign(Savable element, object? value)
    {
        switch (element)
        {
            case SingleValueSavable<int> number:
                number.Value = (int)value!;
                break;
            case SingleValueSavable<float> number:
                number.Value = (float)value!;
                break;
            case SingleValueSavable<bool> flag:
                flag.Value = (bool)value!;
                break;
            case SingleValueSavable<string> text:
                text.Value = (string?)value!;
                break;
        }
    }

    /// <summary>Splits "Class, Assembly" at the first comma outside brackets, as the settings' type names do.</summary>
    private static (string TypeName, string? AssemblyName) SplitTypeName(string text)
    {
        // Commas inside brackets belong to a generic type's arguments: "A[[B, C]], D" splits into
        // "A[[B, C]]" and "D". Without an outer comma the assembly is null, which the binder
        // refuses, so the element is skipped.
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '[':
                    depth++;
                    break;
                case ']':
                    depth--;
                    break;
                case ',' when depth == 0:
                    return (text[..i].Trim(), text[(i + 1)..].Trim());
            }
        }

        return (text.Trim(), null);
    }

    /// <summary>
    /// Gives up the element and always returns null, so callers can return its result directly. A
    /// null reason means skipped, not damaged. If the reader is already on the closing brace, as
    /// with an empty object, it doesn't move.
    /// </summary>
    private static Savable? Lost(JsonTextReader reader, int depth, string? why, out string? problem)
    {
        problem = why;
        while (!(reader.TokenType == JsonToken.EndObject && reader.Depth == depth))
        {
            Next(reader);
        }

        return null;
    }

    /// <summary>
    /// The loops in ReadElement, ReadMap and Lost have no end-of-text check of their own; this
    /// exception is what stops them on truncated text.
    /// </summary>
    private static void Next(JsonTextReader reader)
    {
        do
        {
            if (!reader.Read())
            {
                throw new JsonReaderException("the text ends inside an element");
            }
        }
        while (reader.TokenType == JsonToken.Comment);
    }

    /// <summary>
    /// Reads the current token, so it must be called before the reader moves on.
    /// </summary>
    private static string Describe(JsonTextReader reader) => reader.TokenType switch
    {
        JsonToken.StartObject => "an object",
        JsonToken.StartArray => "a list",
        JsonToken.String => $"the text \"{reader.Value}\"",
        JsonToken.Null => "null",
        _ => Convert.ToString(reader.Value, CultureInfo.InvariantCulture) ?? reader.TokenType.ToString(),
    };
}
