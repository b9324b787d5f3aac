using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>The island's mist: one particle per second for every hundred items of trash still lying about.</summary>
public sealed class MistController : Behaviour
{
    public ParticleSystem? mist;

    /// <summary>Particles per second.</summary>
    public int emission = 10;

    public int requiredProgress;
    public int totalProgress;

    protected override void Awake()
    {
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<LevelStarted>(OnLevelStarted);
        this.Listen<LevelProgressAdded>(OnLevelProgressAdded);
    }

    protected override void Start() => Apply();

    public void OnTrashReset(TrashReset e)
    {
        emission = e.RequiredProgress / 100;
        requiredProgress = e.RequiredProgress;
        Apply();
    }

    public void OnLevelStarted(LevelStarted e)
    {
        emission = e.RequiredProgress / 100 - totalProgress / 100;
        Apply();
    }

    public void OnLevelProgressAdded(LevelProgressAdded e)
    {
        totalProgress = e.TotalProgress;
        if (e.TotalProgress != 0 && e.TotalProgress % 100 == 0)
        {
            emission = 10 - e.TotalProgress / 100;
            Apply();
        }
    }

    // Islands with more than a thousand items would drive the rate below zero; the mist simply stops there.
    private void Apply()
    {
        if (mist is not null)
        {
            mist.emission.rateOverTime = Math.Max(0, emission);
        }
    }
}
