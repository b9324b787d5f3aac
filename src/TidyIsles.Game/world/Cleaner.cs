using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// Switches the vacuum on and off: it runs only while trash is near, the backpack has room, and the cleaner moves or
/// trash has just come near. Optional references: the <see cref="tornado"/> swirl and the wind-tube
/// <see cref="effectController"/>.
/// </summary>
public sealed class Cleaner : Behaviour
{
    private const float SpeedPerLevel = 0.1f;
    private const float LifetimePerLevel = 0.05f;

    /// <summary>The swirl in front of the nozzle; start speed and lifetime follow the power level.</summary>
    public ParticleSystem? tornado;

    /// <summary>The wind-tube effects, any component implementing <see cref="IVacuumEffects"/>.</summary>
    public Behaviour? effectController;

    public bool isBackFull;
    public bool isGarbageNearby;
    public bool isCleanerOn;

    /// <summary>The cleaner drives (between a <see cref="PlayerMove"/> and the next <see cref="PlayerStay"/>).</summary>
    public bool isPlayerMoving;

    private IVacuumEffects? Effects => effectController as IVacuumEffects;

    protected override void Awake()
    {
        if (tornado is not null)
        {
            var power = GameState.Default.Get<PowerLevel>().Value;
            tornado.main.startSpeed = Shift(tornado.main.startSpeed, power / 10f);
            tornado.main.startLifetime = Shift(tornado.main.startLifetime, power / -20f);
        }

        this.Listen<GarbageNearby>(OnGarbageNearby);
        this.Listen<NoGarbageNearby>(OnNoGarbageNearby);
        this.Listen<PlayerMove>(OnPlayerMove);
        this.Listen<PlayerStay>(OnPlayerStay);
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
        this.Listen<AddSpeed>(OnAddSpeed);
    }

    private static MinMax Shift(MinMax value, float delta) => new(value.min + delta, value.max + delta);

    private void SwitchOn()
    {
        Effects?.PlayEffect();
        Feedback.Play(FeedbackType.CleanerOn);
        new CleanerOn().Invoke();
        isCleanerOn = true;
    }

    private void SwitchOff()
    {
        Effects?.StopEffect();
        Feedback.Play(FeedbackType.CleanerOff);
        new CleanerOff().Invoke();
        isCleanerOn = false;
    }

    private void OnGarbageNearby(GarbageNearby e)
    {
        isGarbageNearby = true;
        if (!isBackFull)
        {
            SwitchOn();
        }
    }

    private void OnNoGarbageNearby(NoGarbageNearby e)
    {
        isGarbageNearby = false;
        if (!isBackFull)
        {
            SwitchOff();
        }
    }

    private void OnPlayerMove(PlayerMove e)
    {
        isPlayerMoving = true;
        if (!isBackFull && isGarbageNearby)
        {
            SwitchOn();
        }
    }

    private void OnPlayerStay(PlayerStay e)
    {
        isPlayerMoving = false;
        if (!isBackFull && isGarbageNearby && isCleanerOn)
        {
            SwitchOff();
        }
    }

    private void OnBackPackFull(BackPackFull e)
    {
        SwitchOff();
        isBackFull = true;
    }

    // A cleaner that drives on from a bin with trash still in range gets no new move or nearby report, so the
    // vacuum comes back on here; one standing still waits for its next move.
    private void OnBackPackEmpty(BackPackEmpty e)
    {
        isBackFull = false;
        if (isPlayerMoving && isGarbageNearby && !isCleanerOn)
        {
            SwitchOn();
        }
    }

    private void OnAddSpeed(AddSpeed e)
    {
        if (tornado is not null)
        {
            tornado.main.startSpeed = Shift(tornado.main.startSpeed, SpeedPerLevel);
            tornado.main.startLifetime = Shift(tornado.main.startLifetime, -LifetimePerLevel);
        }
    }
}
