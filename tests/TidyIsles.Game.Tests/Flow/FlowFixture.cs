using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Flow;

/// <summary>The level screens as the main scene builds them, on a canvas of their own, past their first frame.</summary>
public abstract class FlowFixture : EngineTest
{
    protected FlowFixture()
    {
        Canvas = UiFactory.Canvas("Canvas", new Vector2(1280f, 720f));
        CurrencyCoin = UiFactory.Rect("Coin", Canvas.transform, new Vector2(56f));
    }

    protected Canvas Canvas { get; }

    protected RectTransform CurrencyCoin { get; }

    protected HomePanel Home { get; private set; } = null!;

    protected LevelPanel Level { get; private set; } = null!;

    protected HypercasualTemplateExample TestPanel { get; private set; } = null!;

    protected LevelSummaryPanel Summary { get; private set; } = null!;

    protected RewardPanel Reward { get; private set; } = null!;

    protected RevivePanel Revive { get; private set; } = null!;

    protected DeveloperPanel Developer { get; private set; } = null!;

    protected PolicyPanel Policy { get; private set; } = null!;

    protected LevelTransitionPanel Curtain { get; private set; } = null!;

    protected static int Currency
    {
        get => GameState.Default.Get<CurrencySavable>().Value;
        set => GameState.Default.Get<CurrencySavable>().Value = value;
    }

    protected static int RewardProgress
    {
        get => GameState.Default.Get<RewardProgressSavable>().Value;
        set => GameState.Default.Get<RewardProgressSavable>().Value = value;
    }

    protected static bool DeveloperMode
    {
        get => GameSettings.Default.Get<DeveloperModeSavable>().Value;
        set => GameSettings.Default.Get<DeveloperModeSavable>().Value = value;
    }

    /// <summary>Builds every screen and runs their first frame.</summary>
    protected void BuildScreens()
    {
        var t = Canvas.transform;
        Home = FlowTemplates.Home(t);
        Level = FlowTemplates.Level(t);
        TestPanel = FlowTemplates.TestPanel(t);
        Summary = FlowTemplates.Summary(t, CurrencyCoin);
        Reward = FlowTemplates.Reward(t, CurrencyCoin);
        Revive = FlowTemplates.Revive(t);
        Developer = FlowTemplates.Developer(t);
        Curtain = FlowTemplates.Curtain(t);
        Policy = FlowTemplates.Policy(t);
        Host.Step();
    }

    /// <summary>Long enough for any show or hide, and the curtain's show followed by its hide, to finish.</summary>
    protected void Settle() => Host.StepSeconds(0.8f);

    /// <summary>Records, in delivery order, the names of the records of the given types.</summary>
    protected List<string> Record(params Type[] types)
    {
        var seen = new List<string>();
        foreach (var type in types)
        {
            var listen = typeof(FlowFixture).GetMethod(nameof(Listen), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(type);
            listen.Invoke(null, [seen]);
        }

        return seen;
    }

    private static void Listen<T>(List<string> seen)
        where T : Velmo.Event<T> =>
        Velmo.Event<T>.AddListener(e => seen.Add(e is PauseToggled p ? $"PauseToggled({p.IsPaused})" : typeof(T).Name));

    /// <summary>The names of the flow screens that are shown now.</summary>
    protected string[] Shown() =>
        new Panel[] { Home, Level, TestPanel, Summary, Reward, Revive, Developer, Policy, Curtain }
            .Where(p => p.isShown)
            .Select(p => p.GetType().Name)
            .ToArray();
}
