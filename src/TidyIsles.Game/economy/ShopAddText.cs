using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The shop's line announcing the last upgrade: the text changes at once, pops up after 2 s and shrinks away at 4 s.
/// A purchase refused for want of materials says at once what is missing, and shrinks away 2 s later.
/// Its label is the first text among its children; keep the label's scale at 0 in the scene so it starts unseen.
/// </summary>
public sealed class ShopAddText : Behaviour
{
    /// <summary>The label; found on creation among the children, inactive ones included.</summary>
    [NonSerialized]
    public Text? counter;

    /// <summary>The running pop-up.</summary>
    [NonSerialized]
    public Sequence? animationSequence;

    /// <summary>Label scale while shown.</summary>
    public float scale = 1.1f;

    protected override void Awake()
    {
        counter = GetComponentInChildren<Text>(true);
        this.Listen<AddPack>(OnAddPack);
        this.Listen<AddSpeed>(OnAddSpeed);
        this.Listen<AddDistance>(OnAddDistance);
        this.Listen<MaxLevels>(OnMaxLevels);
        this.Listen<UpgradeUnaffordable>(OnUpgradeUnaffordable);
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnAddPack(AddPack e) => Set(LocalizationManager.Localize("ShopAddCapacity"));

    public void OnAddSpeed(AddSpeed e) => Set(LocalizationManager.Localize("ShopAddSpeed"));

    public void OnAddDistance(AddDistance e) => Set(LocalizationManager.Localize("ShopAddRange"));

    public void OnMaxLevels(MaxLevels e) => Set(LocalizationManager.Localize("ShopMax"));

    /// <summary>"Missing: 12 Plastic, 5 Glass": each material still short, in the shop's order.</summary>
    public void OnUpgradeUnaffordable(UpgradeUnaffordable e)
    {
        var parts = new List<string>(3);
        Add(parts, e.Glass, "Glass");
        Add(parts, e.Plastic, "Plastic");
        Add(parts, e.Paper, "Paper");
        Set(LocalizationManager.Localize("ShopMissingFormat").Replace("{0}", string.Join(", ", parts), StringComparison.Ordinal), 0f);

        static void Add(List<string> parts, int missing, string key)
        {
            if (missing > 0)
            {
                parts.Add(missing.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + LocalizationManager.Localize(key));
            }
        }
    }

    /// <summary>Shows <paramref name="text"/> and restarts the pop-up from its beginning, <paramref name="popAt"/> seconds in.</summary>
    public void Set(string text, float popAt = 2f)
    {
        if (counter is null)
        {
            return;
        }

        counter.text = text;
        animationSequence?.Kill();
        var label = counter.transform;
        animationSequence = Tweens.Sequence()
            .Insert(popAt, label.TweenScale(new Vector3(scale), 0.3f).SetEase(Ease.OutCubic))
            .Insert(popAt + 2f, label.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.OutCubic));
    }
}
