/*
 * Plays one particle system on LevelCleared and pauses it on TrashReset; a null cleanPS makes both
 * no-ops.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>Sparkles over a cleared island.</summary>
public sealed class CleanSparklesController : Behaviour
{
    public ParticleSystem? cleanPS;

    protected override void Awake()
    {
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<LevelCleared>(OnLevelCleared);
    }

    /// <summary>
    /// Create turns playOnAwake on, so without this pause sparkles would run before LevelCleared.
    /// </summary>
    protected override void Start() => cleanPS?.Pause();

    public void OnTrashReset(TrashReset e) => cleanPS?.Pause();

    public void OnLevelCleared(LevelCleared e) => cleanPS?.Play();
}
