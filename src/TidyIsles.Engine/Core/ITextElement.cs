namespace TidyIsles.Engine;

/// <summary>A component that shows a line of text (a UI label, a world-space text); localisation writes through it.</summary>
public interface ITextElement
{
    /// <summary>The text shown.</summary>
    string text { get; set; }
}
