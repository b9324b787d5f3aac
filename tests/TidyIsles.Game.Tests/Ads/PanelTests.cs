/*
 * Checks the life of a panel: hidden at the start, animated in and out, and open to input only
 * once it is fully shown. A small probe subclass records the show and hide hooks in order, and
 * MakePanel builds it under a canvas and steps one frame so that the initial hide is over. Tests
 * then call Show or Hide, step the host to chosen moments and read the content's alpha, scale,
 * input state and activation.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Ads;

public sealed class PanelTests : EngineTest
{
    private sealed class ProbePanel : Panel
    {
        public List<string> Hooks { get; } = new();

        /// <summary>
        /// Subscribes the panel to the back key; OnDestroy removes the same handler so the event
        /// does not keep calling a destroyed panel.
        /// </summary>
        protected override void Awake() => EscapeClicked.AddListener(OnEscapeClicked);

        protected override void OnDestroy() => EscapeClicked.RemoveListener(OnEscapeClicked);

        public override void OnShow()
        {
            base.OnShow();
            Hooks.Add("show");
        }

        public override void OnHide()
        {
            base.OnHide();
            // wasShown tells a real hide from the one at start-up, when the panel has not been
            // shown yet.
            Hooks.Add(wasShown ? "hide" : "initial hide");
        }
    }

    private ProbePanel MakePanel(bool fade = true, bool scale = true)
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
        var group = UiFactory.Group("Content", canvas.transform);
        var panel = canvas.gameObject.AddComponent<ProbePanel>();
        // The content and the animation switches have to be set before the step, because the
        // initial hide runs in that frame and uses them.
        panel.content = group;
        panel.useFadeAnimation = fade;
        panel.useScaleAnimation = scale;
        Host.Step();
        return panel;
    }

    [Fact]
    public void APanelStartsHiddenAndItsInitialHideIsMarked()
    {
        var panel = MakePanel();

        Assert.Equal(new[] { "initial hide" }, panel.Hooks);
        Assert.False(panel.content.gameObject.activeSelf);
        Assert.False(panel.isShown);
    }

    [Fact]
    public void ShowingAnimatesInAndOnlyThenTakesInput()
    {
        var panel = MakePanel();
        panel.Show(true);

        Assert.True(panel.content.gameObject.activeSelf);
        // Show puts the content at its starting values at once, so no frame displays it at full
        // size before the animation begins.
        Assert.Equal(0f, panel.content.alpha);
        Assert.Equal(Vector3.Zero, panel.content.transform.localScale);
        Host.StepSeconds(0.2f);
        // The animation ends between 0.2 and 0.3 seconds. Until then the panel is visible but must
        // not take input.
        Assert.False(panel.content.acceptsInput);
        Assert.InRange(panel.content.alpha, 0.5f, 0.999f);

        Host.StepSeconds(0.1f);
        Assert.True(panel.content.acceptsInput);
        Assert.Equal(1f, panel.content.alpha);
        Assert.Equal(Vector3.One, panel.content.transform.localScale);
        Assert.Equal(new[] { "initial hide", "show" }, panel.Hooks);
    }

    [Fact]
    public void ShowingOvershootsItsScaleAndHidingSwellsFirstWhileTheFadeEasesOut()
    {
        var panel = MakePanel();
        panel.scaleOvershoot = 1.70158f;
        // One second makes the curve easy to sample: an out-quad fade at half time is 1 - 0.5 *
        // 0.5 = 0.75.
        panel.animationDuration = 1f;

        panel.Show(true);
        Host.StepSeconds(0.5f);
        var halfShown = panel.content.alpha;
        var largestShown = 0f;
        // Sampling starts at half time because an out-back curve with this overshoot peaks at
        // about 1.1, near 0.58 of the duration. Forty frames also carry the animation past its
        // end.
        for (var i = 0; i < 40; i++)
        {
            Host.Step();
            largestShown = MathF.Max(largestShown, panel.content.transform.localScale.X);
        }

        Host.StepSeconds(0.5f);
        panel.Hide(true);
        var largestHiding = 0f;
        // An in-back curve swells early, so the first third of a second is enough to catch it.
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            largestHiding = MathF.Max(largestHiding, panel.content.transform.localScale.X);
        }

        // The 20 frames above used 20/60 of a second, so this steps the rest of the way to half
        // time.
        Host.StepSeconds(0.5f - 20f / 60f);
        var halfHidden = panel.content.alpha;

        // Out-quad fade: three quarters of the way at half time; out-back and in-back pass beyond full size.
        Assert.InRange(halfShown, 0.72f, 0.78f);
        Assert.InRange(halfHidden, 0.22f, 0.28f);
        Assert.True(largestShown > 1.05f, $"show peaked at {largestShown}");
        Assert.True(largestHiding > 1.01f, $"hide peaked at {largestHiding}");
    }

    [Fact]
    public void HidingRightAfterShowingFinishesTheShowFirst()
    {
        var panel = MakePanel();
        panel.Show(true);
        panel.Hide(true);

        // The show hook is recorded although no frame has run: Hide completes the pending show
        // first, so hooks stay paired.
        Assert.Equal(new[] { "initial hide", "show" }, panel.Hooks);
        Assert.False(panel.content.acceptsInput);
        Host.StepSeconds(0.2f);
        Assert.True(panel.content.gameObject.activeSelf);

        Host.StepSeconds(0.1f);
        Assert.False(panel.content.gameObject.activeSelf);
        // The hide hook comes when the hide animation ends, not when Hide is called.
        Assert.Equal(new[] { "initial hide", "show", "hide" }, panel.Hooks);
    }

    [Fact]
    public void WithoutAnimationThePanelIsReadyOnTheNextUpdate()
    {
        var panel = MakePanel();
        panel.Show(false);
        // Even without animation, input opens one frame later, in the next update.
        Assert.False(panel.content.acceptsInput);

        Host.Step();

        Assert.True(panel.content.acceptsInput);
        Assert.Equal(1f, panel.content.alpha);
    }

    [Fact]
    public void WithoutFadeAndScaleOnlyActivationAndInputChange()
    {
        var panel = MakePanel(fade: false, scale: false);
        panel.Show(true);
        Assert.Equal((1f, Vector3.One), (panel.content.alpha, panel.content.transform.localScale));

        Host.StepSeconds(0.3f);
        panel.Hide(true);
        Host.StepSeconds(0.1f);

        Assert.Equal((1f, Vector3.One), (panel.content.alpha, panel.content.transform.localScale));
        // With both effects off the duration still counts, so the content stays active 0.1 seconds
        // after Hide and is gone by 0.3.
        Assert.True(panel.content.gameObject.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.False(panel.content.gameObject.activeSelf);
    }

    [Fact]
    public void TheBackKeyAsksForHomeOnlyFromAShownPanel()
    {
        var panel = MakePanel();
        var requests = 0;
        BackToHomeRequested.AddListener(_ => requests++);

        new EscapeClicked().Invoke();
        Assert.Equal(0, requests);

        // No frame follows this Show, so the back key already works before the panel accepts other
        // input. Each press raises its own request.
        panel.Show(false);
        new EscapeClicked().Invoke();
        new EscapeClicked().Invoke();
        Assert.Equal(2, requests);
    }
}
