using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// A row of step images lighting up to an upgrade's saved level. Steps above the level are left alone: levels only
/// go up, and a fresh meter starts with every step unlit.
/// </summary>
public abstract class UpgradeMeter<T> : Behaviour
    where T : SingleValueSavable<int>, new()
{
    /// <summary>Sprite of a reached step; null keeps the step's own picture.</summary>
    public Sprite? active;

    /// <summary>Tint of a reached step, so meters built without artwork light up too.</summary>
    public Color activeColor = Color.white;

    /// <summary>The step images, first step first.</summary>
    public Image[] levels = [];

    /// <summary>The level shown.</summary>
    public int progress;

    protected override void Awake() => SavableChanged.AddListener(OnSavableChanged);

    protected override void OnDestroy() => SavableChanged.RemoveListener(OnSavableChanged);

    protected override void Start() => SetProgress();

    public void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is T)
        {
            SetProgress();
        }
    }

    /// <summary>Lights every step up to and including the saved level.</summary>
    public void SetProgress()
    {
        progress = GameState.Default.Get<T>().Value;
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
