using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// Coins flying to a counter: <see cref="particleCount"/> copies of a particle leave <see cref="source"/> one after
/// another, swell on the way, arc through a random point beside the straight line and land on
/// <see cref="destination"/>, each landing with a light tap of vibration when enabled.
/// </summary>
public sealed class UIParticleJumpAnimation : UIAnimation
{
    public RectTransform? particleTemplate;
    public int particleCount = 5;
    public RectTransform? source;
    public RectTransform? destination;
    public float interval = 0.1f;
    public float duration = 0.5f;
    public float rescale = 2f;
    public float jumpMultiplier = 0.25f;
    public bool vibrationsEnabled;

    [NonSerialized]
    public RectTransform[] particles = [];

    private Sequence? sequence;

    protected override void Awake()
    {
        if (particleTemplate is null)
        {
            return;
        }

        particles = new RectTransform[particleCount];
        for (var i = 0; i < particleCount; i++)
        {
            var copy = Instantiate(particleTemplate.gameObject, transform);
            copy.SetActive(true);
            particles[i] = (RectTransform)copy.transform;
            particles[i].localScale = Vector3.Zero;
        }
    }

    protected override void OnDestroy() => sequence?.Kill();

    public override void Play()
    {
        base.Play();
        sequence?.Kill();
        if (source is null || destination is null || particles.Length == 0)
        {
            return;
        }

        var from = source.position;
        var to = destination.position;
        sequence = Tweens.Sequence();
        for (var i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            particle.position = from;
            var t = interval * i;
            sequence.InsertCallback(t, () => particle.localScale = Vector3.One);
            sequence.Insert(t, particle.TweenScale(rescale, duration / 2f));
            sequence.Insert(t, particle.TweenPath([from, Waypoint(from, to, Random.Range(-1f, 1f)), to], duration, 10).SetEase(Ease.OutQuad));
            sequence.Insert(t + duration / 2f, particle.TweenScale(1f, duration / 2f));
            sequence.InsertCallback(t + duration, () => Land(particle));
        }
    }

    /// <summary>A point on the perpendicular bisector of the jump, <paramref name="r"/> times <see cref="jumpMultiplier"/> of its length away.</summary>
    public Vector3 Waypoint(Vector3 from, Vector3 to, float r)
    {
        var middle = (from + to) * 0.5f;
        var span = to - from;
        return new Vector3(middle.X - r * jumpMultiplier * span.Y, middle.Y + r * jumpMultiplier * span.X, 0f);
    }

    private void Land(RectTransform particle)
    {
        particle.localScale = Vector3.Zero;
        if (vibrationsEnabled)
        {
            new VibrationRequested(VibrationType.LightImpact).Invoke();
        }
    }
}
