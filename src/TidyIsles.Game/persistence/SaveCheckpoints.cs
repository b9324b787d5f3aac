using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Moments after which saved progress should survive a power cut, not only a kill: an island cleared or switched,
/// the game paused, sent to the background or quit. Each asks the preference store to reach the disk now instead of
/// after its gathering time; the frame does not wait for it.
/// </summary>
public sealed class SaveCheckpoints : Behaviour
{
    protected override void Awake()
    {
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Preferences.Checkpoint();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Preferences.Checkpoint();
        }
    }

    protected override void OnApplicationQuit() => Preferences.Checkpoint();

    private void OnLevelCleared(LevelCleared e) => Preferences.Checkpoint();

    private void OnUpdateIslandFinish(UpdateIslandFinish e) => Preferences.Checkpoint();
}
