namespace Localization.Internal;

/// <summary>One column of the language sheets: its header and the texts by key.</summary>
public sealed class Language
{
    public Language(string name)
    {
        Name = name;
    }

    /// <summary>The column header, trimmed, named like the system languages ("English", "Chinese").</summary>
    public string Name { get; }

    /// <summary>Key to translated text.</summary>
    public Dictionary<string, string> Terms { get; } = new(StringComparer.Ordinal);

    public override string ToString() => $"{Name} ({Terms.Count} terms)";
}
