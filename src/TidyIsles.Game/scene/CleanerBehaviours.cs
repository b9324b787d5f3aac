using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Game.Scene;

/// <summary>The vacuum's wind tube: a swirl of air into the nozzle while it runs, a ring that pulses, a puff per item.</summary>
public sealed class WindTube : Behaviour, IVacuumEffects
{
    public ParticleSystem? tornado;
    public ParticleSystem? collectPuff;

    /// <summary>A thin ring at the nozzle that breathes while the vacuum runs.</summary>
    public Transform? ring;

    private Tween? ringPulse;

    public void PlayEffect()
    {
        tornado?.Play();
        if (ring is null || ringPulse is not null)
        {
            return;
        }

        ring.gameObject.SetActive(true);
        ring.localScale = new Vector3(0.9f, 0.02f, 0.9f);
        ringPulse = ring.TweenScale(new Vector3(0.5f, 0.02f, 0.5f), 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopEffect()
    {
        tornado?.Stop();
        ringPulse?.Kill();
        ringPulse = null;
        ring?.gameObject.SetActive(false);
    }

    public void PlayItemCollectEffect() => collectPuff?.Play();

    protected override void Start() => ring?.gameObject.SetActive(false);
}

/// <summary>Bobs and sways the cleaner's body while it walks (the walk animation).</summary>
public sealed class CleanerBob : Behaviour
{
    public Animator? animator;
    public float bobHeight = 0.08f;
    public float bobsPerSecond = 2.6f;

    private float phase;

    protected override void Update()
    {
        var walking = animator is not null && animator.GetBool("walk");
        var rate = animator?.speed ?? 1f;
        if (walking)
        {
            phase += Time.deltaTime * bobsPerSecond * MathF.Max(0.4f, rate) * MathF.Tau;
        }
        else
        {
            phase = Mathf.MoveTowards(phase % MathF.PI, 0f, Time.deltaTime * 6f);
        }

        var bob = MathF.Abs(MathF.Sin(phase)) * bobHeight;
        transform.localPosition = new Vector3(0f, bob, 0f);
        transform.localRotation = Quat.Euler(walking ? 6f : 0f, 0f, MathF.Sin(phase) * 3f);
    }
}
