/*
 * Checks how setting text becomes a fixed render scale or the automatic choice, and how
 * AutoRenderScale picks a scale from observed frame costs. The controller tests feed it whole
 * batches of BatchFrames observations against one Budget and look at Scale after them. Run and the
 * settling test derive each cost from the current Scale, which closes the loop between the choice
 * and its effect.
 */
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class RenderScaleTests
{
    private const double Budget = 1.0 / 60;

    /// <summary>
    /// A null scale goes with both automatic and refused text, so only the returned bool tells them
    /// apart. Numbers are percentages: 70 gives 0.7, while 0.7 itself is refused.
    /// </summary>
    [Theory]
    [InlineData("auto", true, null)]
    [InlineData(" AUTO ", true, null)]
    [InlineData("100", true, 1f)]
    [InlineData("85%", true, 0.85f)]
    [InlineData("70", true, 0.7f)]
    [InlineData("50", false, null)]
    [InlineData("0.7", false, null)]
    [InlineData("-70", false, null)]
    [InlineData("", false, null)]
    [InlineData(null, false, null)]
    public void TheSettingTakesAutoOrOneOfTheSteps(string? text, bool valid, float? scale)
    {
        Assert.Equal(valid, RenderScale.TryParse(text, out var parsed));
        Assert.Equal(scale, parsed);
        if (valid)
        {
            Assert.True(RenderScale.TryParse(RenderScale.Format(parsed), out var again));
            Assert.Equal(parsed, again);
        }
    }

    /// <summary>Frames whose busy time is <paramref name="fullCost"/> at the full scale and shrinks with the pixels.</summary>
    private static List<float> Run(AutoRenderScale auto, int batches, Func<int, double> fullCost)
    {
        var chosen = new List<float>();
        for (var b = 0; b < batches; b++)
        {
            for (var f = 0; f < AutoRenderScale.BatchFrames; f++)
            {
                var scale = auto.Scale;
                // Pixels grow with the square of the scale: a full cost of 1.6 budgets is still
                // 1.156 at 0.85 and first fits at 0.7, with 0.784.
                auto.Observe(fullCost(b) * scale * scale, Budget);
            }

            chosen.Add(auto.Scale);
        }

        return chosen;
    }

    [Fact]
    public void ASlowSceneStepsDownUntilItFitsAndAFastOneStaysAtFullScale()
    {
        var slow = Run(new AutoRenderScale(), 12, _ => Budget * 1.6);
        Assert.Equal(0.7f, slow[^1]);
        // The first batch alone, though over budget, must not lower the scale.
        Assert.Equal(1f, slow[0]);

        var fast = Run(new AutoRenderScale(), 12, _ => Budget * 0.5);
        Assert.All(fast, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void ASceneThatGetsCheaperStepsBackUp()
    {
        var chosen = Run(new AutoRenderScale(), 30, b => b < 8 ? Budget * 1.6 : Budget * 0.4);

        Assert.Contains(0.7f, chosen);
        Assert.Equal(1f, chosen[^1]);
    }

    [Fact]
    public void ASceneBetweenTwoStepsSettlesInsteadOfPumping()
    {
        // At 85 % the pixel estimate says the full scale would fit, but the full scale misses the budget: each step
        // up is followed by a step down, and the wait before the next try doubles.
        var auto = new AutoRenderScale();
        var chosen = new List<float>();
        for (var b = 0; b < 400; b++)
        {
            for (var f = 0; f < AutoRenderScale.BatchFrames; f++)
            {
                // At 0.85 the estimate for full scale is 0.55 / 0.7225 = 0.76 of the budget, yet
                // full scale really costs 1.05.
                auto.Observe(auto.Scale == 1f ? Budget * 1.05 : Budget * 0.55, Budget);
            }

            chosen.Add(auto.Scale);
        }

        var raises = 0;
        for (var i = 1; i < chosen.Count; i++)
        {
            raises += chosen[i] > chosen[i - 1] ? 1 : 0;
        }

        // The lower bound shows that it keeps trying; the upper one that the growing wait keeps
        // tries rare over 400 batches.
        Assert.InRange(raises, 2, 12);
        Assert.True(chosen.Count(s => s == 0.85f) > chosen.Count * 0.9);
    }

    [Fact]
    public void OneSlowFrameInABatchChangesNothing()
    {
        var auto = new AutoRenderScale();
        for (var f = 0; f < AutoRenderScale.BatchFrames * 10; f++)
        {
            auto.Observe(f % AutoRenderScale.BatchFrames == 0 ? Budget * 5 : Budget * 0.5, Budget);
        }

        Assert.Equal(1f, auto.Scale);
    }
}
