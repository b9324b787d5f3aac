using TidyIsles.Engine.Rendering;

/// <summary>A text in the 3D scene showing the level number.</summary>
public sealed class LevelIndexDisplaySceneObject : LevelNumberLabel<WorldText>
{
    protected override string ReadText(WorldText label) => label.text;

    protected override void WriteText(WorldText label, string value) => label.text = value;
}
