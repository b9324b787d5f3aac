/*
 * Draws each material's swatch in grey from its palette colour and symbol, then compares the
 * materials pair by pair. A second test looks at the colour-blind colours alone, and a third
 * checks that the HUD counters really use those colours and symbols. The palette in use is shared
 * state, so it is reset after each test.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Ui;

/// <summary>The three materials stay apart without colour vision: by symbol in either palette, and by lightness too in the colour-blind one.</summary>
public sealed class MaterialLookTests : EngineTest
{
    /// <summary>
    /// The order matters: the HUD test compares this sequence with the counters as they stand in
    /// the bar.
    /// </summary>
    private static readonly TrashType[] Materials = [TrashType.glass, TrashType.plastic, TrashType.paper];

    public override void Dispose()
    {
        MaterialPalette.ResetForTests();
        base.Dispose();
    }

    // The swatch as the HUD draws it, in grey: the material's colour under its symbol in the symbol's ink.
    private static float[] GreySwatch(MaterialPalette palette, TrashType type)
    {
        var background = palette.For(type);
        var ink = MaterialSymbols.InkOn(background);
        var shape = MaterialSymbols.Shape(type);
        var grey = new float[IconShapes.Size * IconShapes.Size];
        for (var y = 0; y < IconShapes.Size; y++)
        {
            for (var x = 0; x < IconShapes.Size; x++)
            {
                var a = IconShapes.Coverage(shape, x, y);
                // A blend by coverage: a background of 0.2 under ink of 1.0 at coverage 0.25 gives
                // 0.15 + 0.25 = 0.4. Partly covered edge pixels therefore count with their true
                // grey.
                grey[y * IconShapes.Size + x] = MaterialSymbols.Luma(background) * (1f - a) + MaterialSymbols.Luma(ink) * a;
            }
        }

        return grey;
    }

    public static TheoryData<string> Palettes => new() { "standard", "colour-blind" };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void InGreyScaleEveryPairOfMaterialSwatchesDiffersClearly(string name)
    {
        var palette = name == "standard" ? MaterialPalette.Standard : MaterialPalette.ColorBlind;
        for (var i = 0; i < Materials.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no material with itself: three pairs
            // for three materials.
            for (var j = i + 1; j < Materials.Length; j++)
            {
                var a = GreySwatch(palette, Materials[i]);
                var b = GreySwatch(palette, Materials[j]);

                // One in ten pixels differing by a clearly visible step of grey tells two symbols apart at a glance.
                var differing = a.Zip(b).Count(p => MathF.Abs(p.First - p.Second) > 0.2f) / (float)a.Length;
                Assert.True(differing > 0.1f, $"{name}: {Materials[i]} and {Materials[j]} differ in {differing:P0} of their grey pixels");
            }
        }
    }

    [Fact]
    public void TheColourBlindPaletteAlsoSpreadsTheColoursThemselvesInLightness()
    {
        // Sorted, so checking the two neighbouring gaps is enough; the outer pair is then more
        // than 0.3 apart. Values of 0.3, 0.4 and 0.7 would fail on the first gap.
        var lightness = Materials.Select(t => MaterialSymbols.Luma(MaterialPalette.ColorBlind.For(t))).Order().ToArray();

        Assert.True(lightness[1] - lightness[0] > 0.15f && lightness[2] - lightness[1] > 0.15f, string.Join(", ", lightness));
    }

    [Fact]
    public void TheHudCountersCarryTheSymbolsOnThePalettesColours()
    {
        // The setting is stored first, then applied, and only then is the bar built, so that the
        // counters are created under the colour-blind palette.
        GameSettings.Default.Get<ColorBlindPaletteSavable>().Value = true;
        MaterialPalette.ApplyStored();
        var canvas = UiFactory.Canvas("Canvas", SceneValues.ReferenceResolution);
        var bar = HudCounters.CreateMaterialBar(canvas.transform);

        // The images are found by object name, so renaming them in the HUD leaves these arrays
        // empty and fails the comparisons below.
        var swatches = bar.Root.GetComponentsInChildren<Image>().Where(i => i.name == "Swatch").ToArray();
        var symbols = bar.Root.GetComponentsInChildren<Image>().Where(i => i.name == "Symbol").ToArray();
        Assert.Equal(Materials.Select(t => MaterialPalette.ColorBlind.For(t)), swatches.Select(s => s.color));
        Assert.Equal(Materials.Select(MaterialSymbols.For), symbols.Select(s => s.sprite));
    }
}
