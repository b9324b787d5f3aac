using TidyIsles.Engine;

/// <summary>Offers user-interface controls a way to start the current scene again.</summary>
public sealed class Restart : Behaviour
{
    /// <summary>Reloads the active scene from the start (at the end of the frame).</summary>
    public void RestartLevel() => SceneManager.ReloadScene();
}
