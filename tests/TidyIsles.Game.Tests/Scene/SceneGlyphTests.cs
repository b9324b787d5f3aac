/*
 * Walks every canvas of the loaded main scene and each Text under it, inactive ones included, and
 * gathers the strings with uncovered characters, so that one run lists all faults with their place
 * and code points.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>Every text the main scene builds, shown or waiting in a closed screen, is drawn from characters the glyph atlas holds.</summary>
public sealed class SceneGlyphTests : EngineTest
{
    [Fact]
    public void EveryTextOfTheMainSceneUsesOnlyCharactersOfTheGlyphAtlas()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.3f);

        var faults = new List<string>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(true))
        {
            foreach (var text in canvas.GetComponentsInChildren<Text>(true))
            {
                // Runes keep a surrogate pair together as one code point. Spaces and control
                // characters such as line breaks need no glyph and are skipped.
                var missing = text.text.EnumerateRunes().Where(r => r.Value > ' ' && !FontGlyphs.Covers(r.Value)).ToArray();
                if (missing.Length > 0)
                {
                    faults.Add($"{canvas.name}/{text.transform.parent?.name}/{text.name} \"{text.text}\": {string.Join(' ', missing.Select(r => $"U+{r.Value:X4}"))}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
