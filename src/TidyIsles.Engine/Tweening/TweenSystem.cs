namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Advances every root tween once per frame, after the frame's update, routines and delayed calls. Tweens made during
/// this pass (in callbacks) first move on the next frame. Registers itself with the runtime on first use.
/// </summary>
internal sealed class TweenSystem : EngineSystem
{
    internal static readonly TweenSystem Instance = new();

    private readonly List<Tween> tweens = new(256);
    private bool registered;
    private bool dirty;
    private bool updating;

    private TweenSystem()
    {
    }

    /// <summary>Root tweens and tweens waiting to be adopted by a sequence, in creation order.</summary>
    internal List<Tween> All => tweens;

    internal void Add(Tween tween)
    {
        EnsureRegistered();
        tweens.Add(tween);
    }

    internal void EnsureRegistered()
    {
        if (!registered)
        {
            registered = true;
            Runtime.RegisterSystem(this);
        }
    }

    internal void MarkDirty() => dirty = true;

    protected internal override void Update()
    {
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        var count = tweens.Count;
        updating = true;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.active || tween.parent is not null || !tween.playing || !tween.CanRun)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.unscaledTime ? real : scaled);
            }
            catch (Exception e)
            {
                // A setter that throws would throw every frame; report it once and let the tween go.
                Debug.LogException(e);
                tween.KillNow(false);
            }
        }

        updating = false;
        if (dirty)
        {
            Compact();
        }
    }

    protected internal override void Reset()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            tweens[i].KillNow(false);
        }

        Compact();
        tweens.Clear();
        Tweens.ResetDefaults();
    }

    /// <summary>Drops dead tweens and those a sequence took over, keeping the order of the rest.</summary>
    private void Compact()
    {
        if (updating)
        {
            return;
        }

        dirty = false;
        var kept = 0;
        var recycle = Tweens.RecycleTweens;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.active && tween.parent is null)
            {
                tweens[kept++] = tween;
            }
            else if ((recycle || tween.recyclable) && !tween.active && tween.parent is null)
            {
                tween.Recycle();
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
