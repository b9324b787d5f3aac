/*
 * Steps the interface animations through simulated time and checks their state at chosen moments:
 * shaking, composite playback, flying coins, score popups and a growing flower. Objects are mostly
 * put together while inactive and then activated, so that components wake with their fields and
 * children in place. A Host.Step usually follows before playback starts. Expected values come from
 * each animation's speed or duration, so changing one of those means working out the sample times
 * again.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Flow;

public sealed class UiAnimationTests : EngineTest
{
    private readonly Canvas canvas = UiFactory.Canvas("Canvas", new Vector2(1280f, 720f));

    /// <summary>
    /// Reads the turn about Z in degrees from a quaternion whose X and Y are zero. For 30 degrees,
    /// Z is 0.259 and W is 0.966, giving atan2(0.5, 0.866), which is 30 again.
    /// </summary>
    private static float Angle(Transform t) => MathF.Atan2(2f * t.localRotation.W * t.localRotation.Z, 1f - 2f * t.localRotation.Z * t.localRotation.Z) * 180f / MathF.PI;

    [Fact]
    public void TheShakeRocksBetweenItsLimitsAndStoppingStraightensItAtOnce()
    {
        var shake = UiFactory.Rect("Gift", canvas.transform).gameObject.AddComponent<UIShakeAnimation>();
        shake.speed = 60f;
        Host.Step();
        shake.Play();

        // (seconds from play, angle, direction)
        var path = new (float At, float Angle, float Direction)[] { (0.25f, 15f, 1f), (0.5f, 30f, -1f), (1.5f, -30f, 1f), (1.75f, -15f, 1f) };
        var elapsed = 0f;
        foreach (var (at, angle, direction) in path)
        {
            Host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(angle, shake.currentRotation, 0.6f);
            Assert.Equal(direction, shake.direction);
            Assert.Equal(angle, Angle(shake.transform), 0.6f);
        }

        shake.Stop();
        Assert.Equal(Quaternion.Identity, shake.transform.localRotation);
        Host.StepSeconds(0.5f);
        // Stopping straightens the transform but keeps the internal angle, which must not advance
        // while stopped.
        Assert.Equal(-15f, shake.currentRotation, 0.6f);
    }

    [Fact]
    public void ACompositePlaysEveryAnimationBelowItButNeverItself()
    {
        var root = UiFactory.Rect("Root", canvas.transform);
        // Inactive until the tree is complete, so the composite does not wake before the
        // animations below it exist.
        root.gameObject.SetActive(false);
        var composite = root.gameObject.AddComponent<UICompositeAnimation>();
        var child = UiFactory.Rect("Child", root).gameObject.AddComponent<UIShakeAnimation>();
        var hidden = UiFactory.Rect("Hidden", root);
        hidden.gameObject.SetActive(false);
        var inactive = hidden.gameObject.AddComponent<UIRotateAnimation>();
        root.gameObject.SetActive(true);

        composite.Play();

        // An animation on an inactive object is collected too, while the composite leaves itself
        // out; including itself would make Play call itself without end.
        Assert.Equal([child, inactive], composite.animations);
        Assert.True(child.isPlaying && inactive.isPlaying);
        Assert.False(composite.isPlaying);
    }

    [Fact]
    public void CoinsLeaveOneAfterAnotherAndTheLastLandsOnTheCounterAfterNineTenthsOfASecond()
    {
        var source = UiFactory.Rect("Source", canvas.transform).Place(new Vector2(0.5f), new Vector2(-300f, 0f), new Vector2(50f));
        var destination = UiFactory.Rect("Destination", canvas.transform).Place(new Vector2(0.5f), new Vector2(300f, 200f), new Vector2(50f));
        var holder = UiFactory.Rect("Jump", canvas.transform);
        holder.gameObject.SetActive(false);
        var particle = UiFactory.Image("Coin", holder, new Vector2(20f), Color.white);
        particle.gameObject.SetActive(false);
        var jump = holder.gameObject.AddComponent<UIParticleJumpAnimation>();
        jump.particleTemplate = particle.rectTransform;
        jump.source = source;
        jump.destination = destination;
        jump.vibrationsEnabled = true;
        holder.gameObject.SetActive(true);
        var taps = 0;
        // Only light impacts are counted, one for each coin that lands.
        VibrationRequested.AddListener(e => taps += e.VibrationType == VibrationType.LightImpact ? 1 : 0);
        Host.Step();
        Assert.All(jump.particles, p => Assert.Equal(Vector3.Zero, p.localScale));

        jump.Play();
        Host.StepSeconds(0.45f);
        // The checks fit coins leaving 0.1 s apart and flying for 0.5 s. At 0.45 s all five are in
        // the air, at 0.75 s three have landed (0.5, 0.6 and 0.7), and at 0.95 s the last, due at
        // 0.9, is down.
        Assert.Equal(5, jump.particles.Count(p => p.localScale.X > 0f));
        Host.StepSeconds(0.3f);
        Assert.Equal(3, taps);
        Host.StepSeconds(0.2f);
        Assert.Equal(5, taps);
        Assert.All(jump.particles, p => Assert.Equal(Vector3.Zero, p.localScale));
        Assert.True(Vector3.Distance(destination.position, jump.particles[^1].position) < 0.01f);

        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(400f, 0f, 0f);
        // The waypoint is the midpoint moved 100 units sideways, and the sign of the last argument
        // picks the side.
        Assert.Equal(new Vector3(200f, 100f, 0f), jump.Waypoint(from, to, 1f));
        Assert.Equal(new Vector3(200f, -100f, 0f), jump.Waypoint(from, to, -1f));
    }

    [Fact]
    public void ScorePopupsComeFromARingOfTenAndTheEleventhCutsTheFirstShort()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.tag = "MainCamera";
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var root = UiFactory.Rect("Popups", canvas.transform);
        root.gameObject.SetActive(false);
        var template = UiFactory.Text("Popup", root, "+0", 40f, Color.white);
        var popups = root.gameObject.AddComponent<ScoreFeedbackMessage>();
        popups.message = template;
        root.gameObject.SetActive(true);
        Host.Step();

        new ScoreAdded(0, 0, Vector3.Zero).Invoke();
        Host.Step();
        // A score of zero shows no popup and uses up no place in the ring.
        Assert.Equal(0, popups.currentIndex);

        new ScoreAdded(5, 5, Vector3.Zero).Invoke();
        Host.Step();
        // Only active texts are searched and the template is left out, so Single also proves that
        // exactly one popup is showing.
        var first = root.GetComponentsInChildren<Text>().Single(t => !ReferenceEquals(t, template));
        Assert.Equal("+5", first.text);
        Host.StepSeconds(0.2f);
        var rise = first.rectTransform.anchoredPosition.Y;
        Host.StepSeconds(0.5f);
        Assert.True(first.rectTransform.anchoredPosition.Y > rise);
        Assert.True(first.color.a is > 0f and < 1f);
        Host.StepSeconds(0.35f);
        Assert.False(first.gameObject.activeSelf);

        for (var i = 0; i < 11; i++)
        {
            new ScoreAdded(10 + i, 0, Vector3.Zero).Invoke();
        }

        Host.Step();
        var copies = root.GetComponentsInChildren<Text>(true).Where(t => !ReferenceEquals(t, template)).ToArray();
        Assert.Equal(FeedbackMessage.PoolSize, copies.Length);
        // The +5 popup used slot 0, so these eleven start at slot 1: +10 to +18 fill slots 1 to 9,
        // +19 wraps to slot 0, and +20 replaces +10 in slot 1 while it is still showing. Slot 2
        // keeps +11 and is next in line.
        Assert.Equal(["+19", "+20", "+11"], copies.Take(3).Select(t => t.text));
        Assert.Equal(2, popups.currentIndex);
    }

    [Fact]
    public void AFlowerGrowsWithItsAnimationEveryTimeItGrows()
    {
        var spot = new GameObject("Spot");
        spot.SetActive(false);
        var flower = new GameObject("Flower", spot.transform).transform;
        var grow = spot.AddComponent<ScaleTweenAnimation>();
        grow.obj = flower;
        grow.finalScale = Vector3.One;
        spot.SetActive(true);
        Host.Step();
        Assert.False(flower.gameObject.activeSelf);

        // The second round starts from the state the reset left, so it fails if the animation can
        // only play once.
        for (var round = 0; round < 2; round++)
        {
            grow.Play();
            Host.StepSeconds(0.5f);
            Assert.True(flower.gameObject.activeSelf);
            // Growth takes about a second, so the scale is near one half after 0.5 s and must be
            // exactly full by 1.1 s.
            Assert.Equal(0.5f, flower.localScale.X, 0.05f);
            Host.StepSeconds(0.6f);
            Assert.Equal(Vector3.One, flower.localScale);

            new TrashReset(0).Invoke();
            Host.Step();
            Assert.Equal(Vector3.Zero, flower.localScale);
        }
    }
}
