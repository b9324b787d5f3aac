using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The big message in the middle of the screen: island cleared, island not cleared yet, the next island's number.</summary>
public sealed class LevelClearedText : Behaviour
{
    private const float GrowTime = 1f;
    private const float HoldUntil = 3f;

    /// <summary>Localization key of the "island cleared" message.</summary>
    public string islandClearedKey = "IslandCleared";

    /// <summary>Localization key of the "clear the island" message; shown plain, and as a format with the island number.</summary>
    public string clearIsland = "ClearIsland";

    public float scale = 1.1f;

    /// <summary>The text; the first one among the children (inactive ones included) when not set.</summary>
    public Text? counter;

    private Sequence? animationSequence;

    protected override void Awake()
    {
        counter ??= GetComponentInChildren<Text>(true);
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<LevelNotClearedUI>(OnLevelNotCleared);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnLevelCleared(LevelCleared e) => PopText(LocalizationManager.Localize(islandClearedKey));

    public void OnLevelNotCleared(LevelNotClearedUI e) => PopText(LocalizationManager.Localize(clearIsland));

    public void OnUpdateIslandFinish(UpdateIslandFinish e) =>
        PopText(SafeFormat.One(LocalizationManager.Localize(clearIsland), GameState.Default.Get<LevelIndexSavable>().Value + 1));

    private void PopText(string message)
    {
        if (counter is null)
        {
            return;
        }

        counter.text = message;
        animationSequence = PopAnimation.Pop(animationSequence, counter.transform, scale, GrowTime, HoldUntil);
    }
}
