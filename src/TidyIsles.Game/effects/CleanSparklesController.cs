using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>Sparkles over a cleared island.</summary>
public sealed partial class CleanSparklesController : Behaviour
{
    public ParticleSystem? cleanPS;

    protected override void Awake()
    {
        TrashReset.AddListener(OnTrashReset);
        LevelCleared.AddListener(OnLevelCleared);
    }

    protected override void OnDestroy()
    {
        TrashReset.RemoveListener(OnTrashReset);
        LevelCleared.RemoveListener(OnLevelCleared);
    }

    protected override void Start() => cleanPS?.Pause();

    public void OnTrashReset(TrashReset e) => cleanPS?.Pause();

    public void OnLevelCleared(LevelCleared e) => cleanPS?.Play();
}
