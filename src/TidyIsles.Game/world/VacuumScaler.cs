using System.Numerics;
using TidyIsles.Engine;
using Velmo;

/// <summary>Grows its object with an upgrade level: local scale = start scale + <see cref="multiplier"/> × level on each axis.</summary>
public abstract class VacuumScaler : Behaviour
{
    public float multiplier = 1f;

    /// <summary>The applied level; replaced by the saved level on creation.</summary>
    public int level = 1;

    /// <summary>Local scale at creation.</summary>
    public Vector3 startScale;

    protected abstract int SavedLevel { get; }

    protected override void Awake()
    {
        startScale = transform.localScale;
        level = SavedLevel;
        Apply();
    }

    protected void LevelUp()
    {
        level++;
        Apply();
    }

    private void Apply() => transform.localScale = startScale + new Vector3(multiplier * level);
}

/// <summary>Grows the suction base with the range level.</summary>
public sealed class VacuumBaseScaler : VacuumScaler
{
    protected override int SavedLevel => GameState.Default.Get<MagnetLevel>().Value;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<AddDistance>(OnAddDistance);
    }

    private void OnAddDistance(AddDistance e) => LevelUp();
}

/// <summary>Grows the engine model with the power level.</summary>
public sealed class VacuumEngineScaler : VacuumScaler
{
    protected override int SavedLevel => GameState.Default.Get<PowerLevel>().Value;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<AddSpeed>(OnAddSpeed);
    }

    private void OnAddSpeed(AddSpeed e) => LevelUp();
}
