using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// The cleaner's wind tube: its size follows the range upgrade, its scroll speed the power upgrade, and the cleaner
/// and the suction volume switch its particles through <see cref="IVacuumEffects"/>.
/// </summary>
public sealed class VacuumEffectController : Behaviour, IVacuumEffects
{
    public const float MINIMUM_WIND_SPEED = 1.0f;
    public const float MINIMUM_WIND_SCALE = 0.5f;

    private static readonly int SpeedId = Shader.PropertyToID("_speed");

    /// <summary>The tube's stream while sucking.</summary>
    public ParticleSystem? windTubePS;

    /// <summary>The closing puff when suction stops.</summary>
    public ParticleSystem? windTubeEndPS;

    /// <summary>The one-shot flash of an item reaching the nozzle.</summary>
    public ParticleSystem? windTubeItemClickPS;

    /// <summary>The tube's scrolling material; its "_speed" is negative, and faster at higher levels.</summary>
    public Material? windTubeMaterial;

    public int windSpeed = 1;
    public float windSpeedMultiplier = 0.1f;
    public int windScale = 1;
    public float windScaleMultiplier = 0.5f;

    protected override void Awake()
    {
        windSpeed = GameState.Default.Get<PowerLevel>().Value + 1;
        windScale = GameState.Default.Get<MagnetLevel>().Value + 1;
        this.Listen<AddSpeed>(OnAddSpeed);
        this.Listen<AddDistance>(OnAddDistance);
    }

    protected override void Start()
    {
        Disable(windTubePS);
        Disable(windTubeEndPS);
        Disable(windTubeItemClickPS);
        UpdateWindScale(windScale);
        UpdateWindSpeed(windSpeed);
    }

    public void OnAddSpeed(AddSpeed e) => UpdateWindSpeed(windSpeed + 1);

    public void OnAddDistance(AddDistance e) => UpdateWindScale(windScale + 1);

    /// <summary>Sizes the tube for range level <paramref name="level"/>.</summary>
    public void UpdateWindScale(int level)
    {
        windScale = level;
        transform.localScale = new Vector3(windScaleMultiplier * level + MINIMUM_WIND_SCALE);
    }

    /// <summary>Sets the tube's scroll speed for power level <paramref name="level"/>.</summary>
    public void UpdateWindSpeed(int level)
    {
        windSpeed = level;
        windTubeMaterial?.SetFloat(SpeedId, -(windSpeedMultiplier * level) - MINIMUM_WIND_SPEED);
    }

    /// <summary>Suction on: the tube's stream starts.</summary>
    public void PlayEffect() => Enable(windTubePS);

    /// <summary>Suction off: the stream stops and the closing puff plays.</summary>
    public void StopEffect()
    {
        Disable(windTubePS);
        Enable(windTubeEndPS);
    }

    /// <summary>An item reached the nozzle.</summary>
    public void PlayItemCollectEffect() => Enable(windTubeItemClickPS);

    private static void Enable(ParticleSystem? system)
    {
        if (system is null)
        {
            return;
        }

        system.gameObject.SetActive(true);
        system.Play();
    }

    private static void Disable(ParticleSystem? system)
    {
        if (system is null)
        {
            return;
        }

        system.Stop(true, true);
        system.gameObject.SetActive(false);
    }
}
