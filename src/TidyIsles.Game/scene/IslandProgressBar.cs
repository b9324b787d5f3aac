/*
 * Builds a top-of-screen bar in code and then keeps it current from messages alone. Create lays
 * out the track, fill, count and hint and hands them to the component, while Awake subscribes the
 * handlers. LevelProgressAdded rewrites the count and starts a fill tween. LevelCleared,
 * UpdateIsland and UpdateIslandStart share the one hint line, so whichever arrives last decides
 * its text.
 */
using System.Globalization;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The island's progress at the top of the screen: a bar that fills as trash is collected, the count, and a
/// "Go to bed!" hint once the island is clean and the backpack empty.
/// </summary>
public sealed class IslandProgressBar : Behaviour
{
    public Image? fill;
    public Text? label;
    public Text? hint;

    private Tween? fillTween;

    /// <summary>Builds the bar under <paramref name="canvas"/>, anchored at the top centre.</summary>
    public static IslandProgressBar Create(Transform canvas)
    {
        var root = UiFactory.Rect("Island Progress", canvas);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(420f, 40f));
        var back = UiFactory.Panel("Track", root, new Color(0.1f, 0.2f, 0.3f, 0.55f), 20f);
        back.raycastTarget = false;
        var fillImage = UiFactory.Panel("Fill", back.transform, Color.FromHex("#7CD35A"), 20f);
        fillImage.raycastTarget = false;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        var text = UiFactory.Text("Count", back.transform, "0 / 0", 24f, Color.white);
        text.bold = true;
        var hintText = UiFactory.Text("Hint", root, string.Empty, 26f, Color.FromHex("#FFF3B0"));
        hintText.rectTransform.anchoredPosition = new Vector2(0f, -44f);
        hintText.bold = true;
        // The component is added before its three references are set, so the handlers test each
        // reference for null before using it.
        var bar = root.gameObject.AddComponent<IslandProgressBar>();
        bar.fill = fillImage;
        bar.label = text;
        bar.hint = hintText;
        return bar;
    }

    protected override void Awake()
    {
        this.Listen<LevelProgressAdded>(OnLevelProgressAdded);
        this.Listen<UpdateIsland>(OnUpdateIsland);
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<LevelCleared>(OnLevelCleared);
    }

    private void OnLevelProgressAdded(LevelProgressAdded e)
    {
        if (label is not null)
        {
            // Progress counts from zero, so island 0 reads "Island 1"; the invariant culture keeps
            // the digits the same on every system.
            label.text = string.Create(CultureInfo.InvariantCulture, $"Island {e.Progress + 1}   {e.TotalProgress} / {e.RequiredProgress}");
        }

        if (fill is not null)
        {
            // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A requirement of zero
            // gives an empty bar, and a surplus stops at 1.
            var target = e.RequiredProgress > 0 ? Mathf.Clamp01((float)e.TotalProgress / e.RequiredProgress) : 0f;
            // The running tween must stop first, or two tweens would write fillAmount at once when
            // items arrive within 0.25 seconds of each other.
            fillTween?.Kill();
            fillTween = fill.TweenFillAmount(target, 0.25f);
        }
    }

    private void OnLevelCleared(LevelCleared e) => SetHint("Island clean! Empty your backpack");

    private void OnUpdateIsland(UpdateIsland e) => SetHint("All sorted! Go to bed and sleep");

    private void OnUpdateIslandStart(UpdateIslandStart e) => SetHint(string.Empty);

    private void SetHint(string text)
    {
        if (hint is not null)
        {
            hint.text = text;
        }
    }
}
