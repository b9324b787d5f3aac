using TidyIsles.Engine;

/// <summary>A UI animation that can be started and stopped; with <see cref="autoPlay"/> it starts on its first frame.</summary>
public abstract class UIAnimation : Behaviour
{
    public bool autoPlay;

    public bool isPlaying;

    protected override void Start()
    {
        if (autoPlay)
        {
            Play();
        }
        else
        {
            Stop();
        }
    }

    public virtual void Play() => isPlaying = true;

    public virtual void Stop() => isPlaying = false;
}
