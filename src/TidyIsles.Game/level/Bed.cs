using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>The trigger zone where the player goes to sleep; it accepts the player once the island is cleared.</summary>
public sealed class Bed : Behaviour
{
    private const string PlayerTag = "Player";

    /// <summary>The bed accepts the player (the island is cleared).</summary>
    public bool isShow;

    protected override void Awake()
    {
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<TrashReset>(OnTrashReset);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        if (isShow)
        {
            new BedEnter().Invoke();
            return;
        }

        new LevelNotClearedUI().Invoke();
        Feedback.Play(FeedbackType.TravelDenied);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            new BedExit().Invoke();
        }
    }

    private void OnLevelCleared(LevelCleared e) => isShow = true;

    private void OnTrashReset(TrashReset e) => isShow = false;
}
