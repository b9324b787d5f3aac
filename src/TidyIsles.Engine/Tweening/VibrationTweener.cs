using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Punches and shakes: offsets a transform's local position, scale or rotation around where it was at the start and
/// comes back to it exactly. A punch swings along one direction with shrinking swings; a shake jumps to a new random
/// offset <c>vibrato</c> times per second, shrinking as it ends. The tween's ease shapes the time, not the offset.
/// </summary>
internal sealed class VibrationTweener : Tween
{
    private Transform? transform;
    private VibrationChannel channel;
    private bool shake;
    private Vector3 strength;
    private int vibrato;
    private float elasticity;
    private Vector3 origin;
    private Vector3 shakeOffset;
    private int shakeStep;

    internal static Tween Create(Transform transform, VibrationChannel channel, bool shake, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        var tween = TweenPool<VibrationTweener>.Take();
        tween.transform = transform;
        tween.channel = channel;
        tween.shake = shake;
        tween.strength = strength;
        tween.vibrato = Math.Max(1, vibrato);
        tween.elasticity = Mathf.Clamp01(elasticity);
        tween.duration = Tween.NonNegative(duration);
        tween.ease = Ease.Linear;
        tween.SetTargetObject(transform);
        Tweens.Launch(tween);
        return tween;
    }

    internal override void OnStarting()
    {
        origin = Read();
        shakeStep = -1;
    }

    internal override void Render(int loop, float time)
    {
        var t = Mathf.Clamp01(Progress(loop, time));
        if (t >= 1f)
        {
            Write(origin);
            return;
        }

        var fade = 1f - t;
        if (shake)
        {
            var step = (int)(t * duration * vibrato);
            if (step != shakeStep)
            {
                shakeStep = step;
                shakeOffset = Random.insideUnitSphere * strength;
            }

            Write(origin + shakeOffset * fade);
            return;
        }

        var swing = MathF.Sin(t * vibrato * MathF.PI);
        if (swing < 0f)
        {
            swing *= elasticity;
        }

        Write(origin + strength * (swing * fade));
    }

    internal override void Rewind() => Write(origin);

    internal override void ReturnToPool() => TweenPool<VibrationTweener>.Return(this);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        transform = null;
    }

    private Vector3 Read() => channel switch
    {
        VibrationChannel.Position => transform!.localPosition,
        VibrationChannel.Scale => transform!.localScale,
        _ => transform!.localEulerAngles,
    };

    private void Write(Vector3 value)
    {
        switch (channel)
        {
            case VibrationChannel.Position:
                transform!.localPosition = value;
                break;
            case VibrationChannel.Scale:
                transform!.localScale = value;
                break;
            default:
                transform!.localEulerAngles = value;
                break;
        }
    }
}

internal enum VibrationChannel
{
    Position,
    Scale,
    Rotation,
}
