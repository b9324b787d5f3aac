using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// Base of every screen: owns one content group and shows or hides it with a short fade and scale. A running
/// animation is always completed before the next starts, so each started animation's end hook runs exactly once.
/// Panels open and close on events; the base does not subscribe to anything itself.
/// </summary>
public class Panel : Behaviour
{
    // Shown panels, most recently shown last: the top-most one is what a game pad navigates.
    private static readonly List<Panel> ShownPanels = new();

    /// <summary>The panel's visual root: its opacity, input, scale and activation are what the panel changes.</summary>
    public CanvasGroup content = null!;

    public float animationDuration = 0.25f;
    public bool useFadeAnimation = true;
    public bool useScaleAnimation = true;

    /// <summary>Overshoot of the back easing of the scale tween.</summary>
    public float scaleOvershoot = 1f;

    /// <summary>
    /// Optional pointer catcher outside <see cref="content"/>, active from <see cref="Show"/> until the panel has fully
    /// hidden: a modal screen lets no touch through to the world while it animates in or out.
    /// </summary>
    public GameObject? inputBlocker;

    /// <summary>Set by the first <see cref="Show"/>, never cleared; lets end-of-hide hooks ignore the initial hide.</summary>
    public bool wasShown;

    /// <summary>True from a <see cref="Show"/> call until the next <see cref="Hide"/> call.</summary>
    public bool isShown;

    /// <summary>The running show or hide animation.</summary>
    protected Sequence? animationSequence;

    /// <summary>The most recently shown panel that is still shown and taking input, or null.</summary>
    public static Panel? TopMost
    {
        get
        {
            for (var i = ShownPanels.Count - 1; i >= 0; i--)
            {
                var panel = ShownPanels[i];
                if (!panel.IsDestroyed && panel.isShown && panel.content.gameObject.activeInHierarchy)
                {
                    return panel;
                }
            }

            return null;
        }
    }

    /// <summary>Every panel begins hidden; subclasses extend this and call it first.</summary>
    protected override void Start() => Hide(false);

    /// <summary>Back key: a shown panel asks to go back home. Subclasses that want this subscribe it themselves.</summary>
    public virtual void OnEscapeClicked(EscapeClicked e)
    {
        if (isShown)
        {
            new BackToHomeRequested().Invoke();
        }
    }

    /// <summary>Opens the panel; without animation it becomes fully visible on the tween system's next update.</summary>
    public virtual void Show(bool shouldAnimate)
    {
        if (!isShown)
        {
            PanelsShown.Record(this);
        }

        wasShown = true;
        isShown = true;
        ShownPanels.Remove(this);
        ShownPanels.Add(this);
        animationSequence?.Complete();
        inputBlocker?.SetActive(true);
        content.gameObject.SetActive(true);
        content.alpha = useFadeAnimation ? 0f : 1f;
        content.acceptsInput = false;
        content.transform.localScale = useScaleAnimation ? Vector3.Zero : Vector3.One;

        var duration = shouldAnimate ? animationDuration : 0f;
        animationSequence = Tweens.Sequence()
            .Insert(0f, FadeTo(1f, duration))
            .Insert(0f, content.transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack, scaleOvershoot))
            .AppendCallback(OnShow);
    }

    /// <summary>Closes the panel; it stays visible, without input, until the animation ends.</summary>
    public virtual void Hide(bool shouldAnimate)
    {
        isShown = false;
        ShownPanels.Remove(this);
        animationSequence?.Complete();
        content.acceptsInput = false;

        var duration = shouldAnimate ? animationDuration : 0f;
        animationSequence = Tweens.Sequence()
            .Insert(0f, FadeTo(useFadeAnimation ? 0f : 1f, duration))
            .Insert(0f, content.transform.TweenScale(useScaleAnimation ? Vector3.Zero : Vector3.One, duration).SetEase(Ease.InBack, scaleOvershoot))
            .AppendCallback(OnHide);
    }

    protected override void OnDestroy() => ShownPanels.Remove(this);

    /// <summary>End of the show animation: the content takes input. Overrides call this first.</summary>
    public virtual void OnShow() => content.acceptsInput = true;

    /// <summary>End of the hide animation: the content is deactivated. Overrides call this first.</summary>
    public virtual void OnHide()
    {
        content.gameObject.SetActive(false);
        inputBlocker?.SetActive(false);
    }

    private Tween FadeTo(float alpha, float duration) =>
        Tweens.To(content, static g => ((CanvasGroup)g).alpha, static (g, a) => ((CanvasGroup)g).alpha = a, alpha, duration);
}
