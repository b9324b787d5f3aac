/*
 * Answers BonusSpawn by placing a magnet sphere ahead of the cleaner and handing it the player,
 * hop curve and island manager; the burst is optional.
 */
using System.Numerics;
using TidyIsles.Engine;

public sealed partial class BonusManager
{
    /// <summary>Distance in front of the cleaner where a manual sphere appears.</summary>
    private const float SpawnAhead = 2f;

    public void OnBonusSpawn(BonusSpawn e)
    {
        if (magnetTemplate is null || collectPoint is null || player is null)
        {
            Debug.LogWarning("[BonusManager] A sphere cannot be spawned without its template, the player and the collection point.");
            return;
        }

        // Direction comes from the model, height from the collection point: point (0, 1, 0) with
        // forward (0, 0, 1) gives (0, 0, 2).
        var position = collectPoint.position + SpawnAhead * player.forward - Vector3.UnitY;
        if (ps is not null)
        {
            ps.transform.position = position;
            ps.Play();
        }

        var magnet = Instantiate(magnetTemplate, position, Quaternion.Identity);
        magnet.Initialize(player, trajectory, islandManager);
        Feedback.Play(FeedbackEventData.FeedbackEventType.MagnetSpawned);
    }
}
