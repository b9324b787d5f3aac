/// <summary>Plays and stops every animation below it (inactive ones included) as one.</summary>
public sealed class UICompositeAnimation : UIAnimation
{
    /// <summary>
    /// Filled once in Awake; animations added below this object later are not included.
    /// </summary>
    public UIAnimation[] animations = [];

    protected override void Awake()
    {
        var found = GetComponentsInChildren<UIAnimation>(true);
        // The search can return this component too; left in, Play and Stop would call themselves
        // without end.
        animations = Array.FindAll(found, a => !ReferenceEquals(a, this));
    }

    public override void Play()
    {
        for (var i = 0; i < animations.Length; i++)
        {
            animations[i].Play();
        }
    }

    public override void Stop()
    {
        for (var i = 0; i < animations.Length; i++)
        {
            animations[i].Stop();
        }
    }
}
