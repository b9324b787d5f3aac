using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Raises the camera's shake and blink at moments that deserve them, gently and never while a screen other than
/// the play screens is up: a small shake when the backpack fills, a blink when a mystery item is found, and a
/// shake with a blink when the island is cleared.
/// </summary>
public sealed class CameraCues : Behaviour
{
    public float fullBackpackShake = 0.12f;
    public float clearedShake = 0.3f;

    /// <summary>Screens that stay up during play (the in-level screen, the coin bar); any other shown panel mutes the cues.</summary>
    public Panel[] playScreens = [];

    protected override void Awake()
    {
        this.Listen<BackPackFull>(_ => Shake(fullBackpackShake));
        this.Listen<MysteryTrashFound>(_ => Blink());
        this.Listen<LevelCleared>(_ =>
        {
            Shake(clearedShake);
            Blink();
        });
    }

    private Panel[] panels = [];

    /// <summary>The scene's screens, gathered once on the first frame (every screen is built with the scene).</summary>
    protected override void Start() => panels = FindObjectsOfType<Panel>(includeInactive: true);

    /// <summary>No screen but the play screens is shown.</summary>
    public bool InPlay
    {
        get
        {
            for (var i = 0; i < panels.Length; i++)
            {
                var panel = panels[i];
                if (panel.isShown && !panel.IsDestroyed && Array.IndexOf(playScreens, panel) < 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private void Shake(float intensity)
    {
        if (InPlay)
        {
            new CameraShakeRequested(intensity).Invoke();
        }
    }

    private void Blink()
    {
        if (InPlay)
        {
            new CameraBlinkRequested().Invoke();
        }
    }
}
