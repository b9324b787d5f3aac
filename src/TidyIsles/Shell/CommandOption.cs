using System.Globalization;

namespace TidyIsles;

/// <summary>
/// One option of a command line: its name, what its value is called in the help (null for a switch), its help line,
/// and what it changes in <typeparamref name="T"/>. A bad value throws a <see cref="FormatException"/> saying why.
/// </summary>
public sealed record CommandOption<T>(string Name, string? Value, string Help, Func<T, string, T> Apply)
{
    /// <summary>Values that may follow a switch as its optional value (<c>--autoplay plain</c>); empty for none.</summary>
    public IReadOnlyList<string> OptionalValues { get; init; } = [];

    /// <summary>The option as the help shows it: the name and its value.</summary>
    public string Synopsis => Value is null ? OptionalValues.Count > 0 ? $"{Name} [{string.Join('|', OptionalValues)}]" : Name : $"{Name} {Value}";
}

/// <summary>
/// Parses options against a table of <see cref="CommandOption{T}"/>: <c>--opt value</c> and <c>--opt=value</c>, each
/// option at most once, and an unknown option named with the nearest known one.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Applies <paramref name="args"/> to <paramref name="options"/>; <paramref name="command"/> names the command in
    /// messages ("" for the game), and <paramref name="alsoKnown"/> are further words a typo may have meant.
    /// </summary>
    public static T Parse<T>(IReadOnlyList<string> args, IReadOnlyList<CommandOption<T>> table, T options, string command, IEnumerable<string>? alsoKnown = null)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = equals > 0 ? arg[..equals] : arg;
            var option = Find(table, name) ?? throw new FormatException(Unknown(name, table.Select(o => o.Name).Concat(alsoKnown ?? []), command));
            if (!seen.Add(option.Name))
            {
                throw new FormatException($"{option.Name} is given twice; give it once");
            }

            string value;
            if (equals > 0)
            {
                value = arg[(equals + 1)..];
                if (option.Value is null && option.OptionalValues.Count == 0)
                {
                    throw new FormatException($"{option.Name} takes no value, not '{value}'");
                }
            }
            else if (option.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{option.Name} needs a value ({option.Value})");
                }

                value = args[++i];
            }
            else
            {
                value = i + 1 < args.Count && option.OptionalValues.Contains(args[i + 1]) ? args[++i] : string.Empty;
            }

            options = option.Apply(options, value);
        }

        return options;
    }

    /// <summary>"unknown option '--x'", with the nearest of <paramref name="known"/> when one is close enough to be a typo.</summary>
    public static string Unknown(string name, IEnumerable<string> known, string command)
    {
        var what = name.StartsWith('-') ? "option" : "argument";
        var text = command.Length == 0 ? $"unknown {what} '{name}'" : $"{command} has no {what} '{name}'";
        return Nearest(name, known) is { } hint ? $"{text}; did you mean {hint}?" : text;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; the message of a bad one says the range.</summary>
    public static int Whole(string name, string text, int min = int.MinValue, int max = int.MaxValue)
    {
        // A sign and digits of any length are a whole number; one that int cannot hold is out of range.
        var digits = text.AsSpan(text.StartsWith('-') || text.StartsWith('+') ? 1 : 0);
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9'))
        {
            throw new FormatException($"{name} expects a whole number, not '{text}'");
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{name} must be from {min} to {max}, not {text}"));
    }

    /// <summary>One of <paramref name="choices"/>, or a message that lists them.</summary>
    public static string Choice(string name, string text, params string[] choices) =>
        choices.Contains(text, StringComparer.Ordinal)
            ? text
            : throw new FormatException($"{name} must be {string.Join(", ", choices[..^1])} or {choices[^1]}, not '{text}'");

    private static CommandOption<T>? Find<T>(IReadOnlyList<CommandOption<T>> table, string name)
    {
        foreach (var option in table)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>The one of <paramref name="known"/> that <paramref name="name"/> is a typo of, or null.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        var bare = name.TrimStart('-');
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            var distance = Distance(bare, candidate.TrimStart('-'));
            if (distance < bestDistance)
            {
                (best, bestDistance) = (candidate, distance);
            }
        }

        // A typo changes a few letters, or stops short; further off, the hint would only be noise.
        var allowed = bare.Length <= 4 ? 1 : bare.Length < 9 ? 2 : 3;
        if (best is not null && bestDistance <= allowed)
        {
            return best;
        }

        var extended = known.Where(k => bare.Length >= 3 && k.TrimStart('-').StartsWith(bare, StringComparison.Ordinal)).ToList();
        return extended.Count == 1 ? extended[0] : null;
    }

    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }
}
