using TidyIsles.Engine.UI;

/// <summary>A UI text showing the level number.</summary>
public sealed class LevelIndexDisplay : LevelNumberLabel<Text>
{
    protected override string ReadText(Text label) => label.text;

    protected override void WriteText(Text label, string value) => label.text = value;
}
