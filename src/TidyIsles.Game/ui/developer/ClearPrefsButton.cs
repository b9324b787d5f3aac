using TidyIsles.Engine;

/// <summary>Erases every stored preference (settings and progress) and restarts the scene with the defaults.</summary>
public sealed class ClearPrefsButton : ButtonAction
{
    public override void OnClick()
    {
        Prefs.DeleteAll();
        SceneManager.ReloadScene();
    }
}
