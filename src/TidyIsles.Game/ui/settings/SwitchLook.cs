using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// Draws a toggle as a sliding switch: the knob sits right on a coloured track while on, left on a grey one while off.
/// It follows the toggle's state however it was set (a click, or silently from the stored setting).
/// </summary>
public sealed class SwitchLook : Behaviour
{
    private const float SlideTime = 0.15f;

    public Toggle? toggle;
    public Image? track;
    public RectTransform? knob;
    public Color onColor = IslandUi.SubmitColor;
    public Color offColor = IslandUi.DeclineColor;

    /// <summary>Distance of the knob's centre from the track's centre.</summary>
    public float knobTravel = 30f;

    private bool shownOn;
    private bool shownOnce;
    private Tween? slide;

    protected override void LateUpdate()
    {
        if (toggle is null || (shownOnce && toggle.isOn == shownOn))
        {
            return;
        }

        var animate = shownOnce;
        shownOnce = true;
        shownOn = toggle.isOn;
        if (track is not null)
        {
            track.color = shownOn ? onColor : offColor;
        }

        if (knob is not null)
        {
            slide?.Kill();
            var x = shownOn ? knobTravel : -knobTravel;
            if (animate)
            {
                // The knob is placed by its anchored position, so that is what slides (a tween of the local
                // position would move it where the layout does not keep it).
                slide = knob.TweenAnchorPosition(knob.anchoredPosition with { X = x }, SlideTime).SetEase(Ease.OutCubic).SetUpdate(true);
            }
            else
            {
                knob.anchoredPosition = knob.anchoredPosition with { X = x };
            }
        }
    }
}
