namespace TidyIsles.Engine;

/// <summary>A text file from the resources folder (language sheets and the like).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>The file name without extension.</summary>
    public string name { get; }

    public string text { get; }

    public override string ToString() => text;
}
