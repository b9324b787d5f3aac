using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The verdict on a sorting move in the puzzle: a good match shows what it earned, a bad one says so.</summary>
public sealed class PuzzleInfoText : Behaviour
{
    private const string MatchKey = "PuzzlePanelInfoMatch";
    private const string BadMatchKey = "PuzzlePanelInfoBadMatch";
    private const float GrowTime = 0.5f;
    private const float HoldUntil = 2f;

    /// <summary>Shown on a good match only (the reward's picture and amount).</summary>
    public GameObject? cost;

    public Sprite? paper;

    public Sprite? glass;

    public Sprite? plastic;

    /// <summary>Shows the material of the matched item.</summary>
    public Image? image;

    /// <summary>The text; the first one among the children when not set.</summary>
    public Text? counter;

    public float scale = 1.1f;

    private Sequence? animationSequence;

    protected override void Awake()
    {
        counter ??= GetComponentInChildren<Text>(true);
        if (counter is not null)
        {
            counter.text = LocalizationManager.Localize(MatchKey);
            counter.transform.localScale = Vector3.Zero;
        }

        this.Listen<PuzzleSuccess>(OnPuzzleSuccess);
        this.Listen<PuzzleFailed>(OnPuzzleFailed);
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnPuzzleSuccess(PuzzleSuccess e)
    {
        cost?.SetActive(true);
        if (image is not null && e.Trash is not null)
        {
            image.sprite = e.Trash.type switch
            {
                TrashType.paper => paper,
                TrashType.plastic => plastic,
                _ => glass,
            };
        }

        PopText(LocalizationManager.Localize(MatchKey));
    }

    public void OnPuzzleFailed(PuzzleFailed e)
    {
        cost?.SetActive(false);
        PopText(LocalizationManager.Localize(BadMatchKey));
    }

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
