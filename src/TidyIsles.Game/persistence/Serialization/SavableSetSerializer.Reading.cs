using Newtonsoft.Json;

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

        // Dates stay texts: a stored text that looks like a date is still the text the game wrote.
        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 16, DateParseHandling = DateParseHandling.None };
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
                if (reader.TokenType == JsonToken.Comment)
                {
                    continue;
                }

                index++;
                if (reader.TokenType == JsonToken.Null)
                {
                    continue;
                }

                switch (ReadElement(reader, out var typeText, out var problem))
                {
                    case { } element:
                        elements.Add(element);
                        break;
                    case null when problem is null:
                        skipped++;
                        break;
                    default:
                        problems.Add($"element {index}{(typeText is null ? string.Empty : $" ({typeText})")}: {problem}");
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
}
