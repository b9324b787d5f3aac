using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The shop's line announcing the last upgrade: the text changes at once, pops up after 2 s and shrinks away at 4 s.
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
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnAddPack(AddPack e) => Set(LocalizationManager.Localize("ShopAddCapacity"));

    public void OnAddSpeed(AddSpeed e) => Set(LocalizationManager.Localize("ShopAddSpeed"));

    public void OnAddDistance(AddDistance e) => Set(LocalizationManager.Localize("ShopAddRange"));

    public void OnMaxLevels(MaxLevels e) => Set(LocalizationManager.Localize("ShopMax"));

    /// <summary>Shows <paramref name="text"/> and restarts the pop-up from its beginning.</summary>
    public void Set(string text)
    {
        if (counter is null)
        {
            return;
        }

        counter.text = text;
        animationSequence?.Kill();
        var label = counter.transform;
        animationSequence = Tweens.Sequence()
            .Insert(2f, label.TweenScale(new Vector3(scale), 0.3f).SetEase(Ease.OutCubic))
            .Insert(4f, label.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.OutCubic));
    }
}
