using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// A row of step images lighting up to an upgrade's saved level. Steps above the level are left alone: levels only
/// go up, and a fresh meter starts with every step unlit.
/// </summary>
public abstract partial class UpgradeMeter : Behaviour
{
    /// <summary>Sprite of a reached step; null keeps the step's own picture.</summary>
    public Sprite? active;

    /// <summary>Tint of a reached step, so meters built without artwork light up too.</summary>
    public Color activeColor = Color.white;

    /// <summary>The step images, first step first.</summary>
    public Image[] levels = [];

    /// <summary>The level shown.</summary>
    public int progress;

    /// <summary>The saved level this meter follows.</summary>
    protected abstract int SavedLevel { get; }

    /// <summary>True for the persisted value this meter follows.</summary>
    protected abstract bool Follows(Savable savable);

    protected override void Awake() => this.Listen<SavableChanged>(OnSavableChanged);

    protected override void Start() => SetProgress();

    public void OnSavableChanged(SavableChanged e)
    {
        if (Follows(e.Savable))
        {
            SetProgress();
        }
    }

    /// <summary>Lights every step up to and including the saved level.</summary>
    public void SetProgress()
    {
        progress = SavedLevel;
        for (var i = 0; i < levels.Length && i <= progress; i++)
        {
            var step = levels[i];
            if (step is null)
            {
                continue;
            }

            if (active is not null)
            {
                step.sprite = active;
            }

            step.color = activeColor;
        }
    }
}

/// <summary>A meter following the persisted level <typeparamref name="T"/>.</summary>
public abstract class UpgradeMeter<T> : UpgradeMeter
    where T : SingleValueSavable<int>, new()
{
    protected override int SavedLevel => GameState.Default.Get<T>().Value;

    protected override bool Follows(Savable savable) => savable is T;
}

/// <summary>The backpack capacity meter.</summary>
public sealed class LevelProgress : UpgradeMeter<BackPackLevel>
{
}

/// <summary>The suction range meter.</summary>
public sealed class LevelProgressMagnet : UpgradeMeter<MagnetLevel>
{
}

/// <summary>The suction power meter.</summary>
public sealed class LevelProgressPower : UpgradeMeter<PowerLevel>
{
}
