using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace SaveSystem.Internal;

public sealed partial class SavableSetSerializer
{
    /// <summary>
    /// Reads a set's text element by element: an element that cannot be built (a wrong value, a wrong shape) costs
    /// only itself, a text that breaks off keeps the elements before the break, and an element naming a class the
    /// game does not have is skipped silently. The game and the save dump read through this one path.
    /// </summary>
    public static SetReading Read(string text)
    {
        var elements = new List<Savable>();
        var problems = new List<string>();
        var skipped = 0;
        if (string.IsNullOrEmpty(text))
        {
            return new SetReading(elements, problems, skipped);
        }

        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 16 };
        var index = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonToken.StartArray)
            {
                problems.Add("the text is not a list of values");
                return new SetReading(elements, problems, skipped);
            }

            while (reader.Read() && reader.TokenType != JsonToken.EndArray)
            {
                var token = JToken.ReadFrom(reader);
                index++;
                if (token.Type == JTokenType.Null)
                {
                    continue;
                }

                switch (Build(token, out var problem))
                {
                    case { } element:
                        elements.Add(element);
                        break;
                    case null when problem is null:
                        skipped++;
                        break;
                    default:
                        problems.Add($"element {index}{ClassOf(token)}: {problem}");
                        break;
                }
            }

            if (reader.Read())
            {
                problems.Add("the text goes on after the list");
            }
        }
        catch (JsonReaderException exception)
        {
            problems.Add($"the text breaks off after element {index}: {exception.Message}");
        }

        return new SetReading(elements, problems, skipped);
    }

    /// <summary>
    /// Reads <paramref name="text"/> as the game does at start: when it lost anything (or there is no text), classes
    /// the last good copy's text has and this one lacks are taken from there. Elements are only ever added to a set,
    /// and clearing the store clears the copy too, so such a class was lost to damage, not removed.
    /// </summary>
    public static SetReading Read(string text, string? lastGoodText)
    {
        var reading = Read(text);
        if ((reading.IsWhole && text.Length > 0) || string.IsNullOrEmpty(lastGoodText))
        {
            return reading;
        }

        foreach (var candidate in Read(lastGoodText).Elements)
        {
            if (!reading.Elements.Exists(e => e.GetType() == candidate.GetType()))
            {
                reading.Elements.Add(candidate);
                reading.Restored.Add(candidate.GetType().Name);
            }
        }

        return reading;
    }

    private static Savable? Build(JToken token, out string? problem)
    {
        problem = null;
        try
        {
            var element = token.ToObject<Savable>(Serializer);
            if (element is not null && MustHoldValue(element) && token["Value"] is null)
            {
                problem = "holds no \"Value\"";
                return null;
            }

            return element;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            problem = exception.Message;
            return null;
        }
    }

    // Only a text value may be absent (it is none); a number or a flag always has one.
    private static bool MustHoldValue(Savable element)
    {
        for (var type = element.GetType(); type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SingleValueSavable<>))
            {
                return type.GetGenericArguments()[0].IsValueType;
            }
        }

        return false;
    }

    private static string ClassOf(JToken token) =>
        token is JObject element && element["$type"] is JValue { Type: JTokenType.String } name ? $" ({(string)name!})" : string.Empty;
}
