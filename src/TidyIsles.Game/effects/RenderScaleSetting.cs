using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>The player's render scale of the 3D scene, in the settings set: "auto" (the default), "100", "85" or "70".</summary>
public sealed class RenderScaleSavable : SingleValueSavable<string>
{
    protected override string DefaultValue => RenderScale.AutoName;
}

/// <summary>
/// Hands the render scale to the engine: the one this run was started with, else the saved setting, followed
/// as it changes (the settings screen writes the savable).
/// </summary>
public sealed class RenderScaleSetting : Behaviour
{
    /// <summary>The run's own choice (<c>--render-scale</c>), which the saved setting does not override; empty follows the setting.</summary>
    public string runChoice = string.Empty;

    /// <summary>The saved scale; null for automatic, which an unreadable value also counts as.</summary>
    public static float? Saved()
    {
        var text = GameSettings.Default.Get<RenderScaleSavable>().Value;
        if (RenderScale.TryParse(text, out var scale))
        {
            return scale;
        }

        Debug.LogWarning($"Unknown render scale '{text}'; choosing it automatically.");
        return null;
    }

    protected override void Awake()
    {
        this.Listen<SavableChanged>(OnSavableChanged);
        Apply();
    }

    private void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is RenderScaleSavable)
        {
            Apply();
        }
    }

    private void Apply() =>
        RenderScale.Requested = RenderScale.TryParse(runChoice, out var chosen) ? chosen : Saved();
}
