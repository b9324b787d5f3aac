using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>The lock over the island's way on: shown until the island is cleared, and again on the next island.</summary>
public sealed class LockIcon : Behaviour
{
    /// <summary>The lock's picture.</summary>
    public MeshRenderer? renderer;

    protected override void Awake()
    {
        renderer ??= GetComponentInChildren<MeshRenderer>(true);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<LevelCleared>(OnLevelCleared);
    }

    protected override void Start() => SetShown(true);

    public void OnTrashReset(TrashReset e) => SetShown(true);

    public void OnLevelCleared(LevelCleared e) => SetShown(false);

    private void SetShown(bool shown)
    {
        if (renderer is not null)
        {
            renderer.enabled = shown;
        }
    }
}
