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

    /// <summary>Room the reward takes at the right of the plate, in canvas units.</summary>
    public const float RewardRoom = 200f;

    /// <summary>Room between the plate's edge and what it carries.</summary>
    public const float Padding = 24f;

    /// <summary>What pops: the verdict's plate with the text and the reward on it; the text itself when not set.</summary>
    public Transform? plate;

    /// <summary>Shown on a good match only (the reward's picture and amount).</summary>
    public GameObject? cost;

    public Sprite? paper;

    public Sprite? glass;

    public Sprite? plastic;

    /// <summary>Shows the material of the matched item.</summary>
    public Image? image;

    /// <summary>The material's symbol on <see cref="image"/>, as the HUD's counters carry it.</summary>
    public Image? symbol;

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
            (plate ?? counter.transform).localScale = Vector3.Zero;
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
        ShowReward(true);
        if (image is not null && e.Trash is not null)
        {
            image.sprite = e.Trash.type switch
            {
                TrashType.paper => paper,
                TrashType.plastic => plastic,
                _ => glass,
            };
        }

        if (symbol is not null && e.Trash is not null)
        {
            symbol.sprite = MaterialSymbols.For(e.Trash.type);
            symbol.color = MaterialSymbols.InkOn(MaterialPalette.Current.For(e.Trash.type));
        }

        PopText(LocalizationManager.Localize(MatchKey));
    }

    public void OnPuzzleFailed(PuzzleFailed e)
    {
        ShowReward(false);
        PopText(LocalizationManager.Localize(BadMatchKey));
    }

    /// <summary>Shows or hides the reward; on a plate, the text takes the reward's room when there is none.</summary>
    private void ShowReward(bool shown)
    {
        cost?.SetActive(shown);
        if (plate is not null && counter is not null)
        {
            counter.rectTransform.offsetMax = new Vector2(shown ? -RewardRoom : -Padding, 0f);
        }
    }

    private void PopText(string message)
    {
        if (counter is null)
        {
            return;
        }

        counter.text = message;
        animationSequence = PopAnimation.Pop(animationSequence, plate ?? counter.transform, scale, GrowTime, HoldUntil);
    }
}
