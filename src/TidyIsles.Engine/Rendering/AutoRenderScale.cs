namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Chooses the render scale from the time each frame keeps the machine busy (its work up to the finished image,
/// without the wait for the frame cap). Judged over batches of frames, never frame by frame: a batch whose
/// median misses the frame budget steps the scale down; one whose median, grown by the pixels the next step up
/// adds, would still leave a fifth of the budget free steps it up. A step down soon after a step up makes the
/// next step up wait twice as long, so a scene that sits between two steps settles instead of pumping.
/// </summary>
public sealed class AutoRenderScale
{
    /// <summary>Frames judged together.</summary>
    public const int BatchFrames = 30;

    /// <summary>Share of the budget a step up must leave free.</summary>
    public const double Headroom = 0.2;

    private const int SettleBatches = 2;
    private const int FirstRaiseWait = 2;
    private const int LongestRaiseWait = 64;
    private const int RelapseBatches = 6;

    private readonly double[] batch = new double[BatchFrames];
    private int filled;
    private int step;
    private int settle = SettleBatches;
    private int raiseWait = FirstRaiseWait;
    private int sinceRaise = int.MaxValue;
    private int sinceChange;

    /// <summary>The chosen scale, one of <see cref="RenderScale.Steps"/>.</summary>
    public float Scale => RenderScale.Steps[step];

    /// <summary>Counts one frame that kept the machine busy for <paramref name="busySeconds"/> of <paramref name="budgetSeconds"/>; returns the scale for the next frame.</summary>
    public float Observe(double busySeconds, double budgetSeconds)
    {
        batch[filled++] = busySeconds;
        if (filled < BatchFrames)
        {
            return Scale;
        }

        filled = 0;
        sinceChange++;
        sinceRaise = sinceRaise == int.MaxValue ? sinceRaise : sinceRaise + 1;

        // The frames right after a change (new target sizes, the first frames of a scene) say nothing yet.
        if (settle > 0)
        {
            settle--;
            return Scale;
        }

        Array.Sort(batch);
        var median = batch[BatchFrames / 2];
        var steps = RenderScale.Steps;
        if (median > budgetSeconds && step < steps.Length - 1)
        {
            if (sinceRaise <= RelapseBatches)
            {
                raiseWait = Math.Min(LongestRaiseWait, raiseWait * 2);
            }

            Change(step + 1);
        }
        else if (step > 0 && sinceChange >= raiseWait)
        {
            var grown = steps[step - 1] / steps[step];
            if (median * grown * grown < budgetSeconds * (1 - Headroom))
            {
                Change(step - 1);
                sinceRaise = 0;
            }
        }

        return Scale;
    }

    private void Change(int to)
    {
        step = to;
        settle = 1;
        sinceChange = 0;
    }
}
