/*
 * Tests the way from a game moment to sound and vibration. FeedbackEventManager looks up the rows
 * for a moment, plays their clips and raises VibrationRequested; VibrationsManager hears that
 * event and passes it to Haptics. The tests watch both ends, with the requested list holding the
 * events and Haptics.Requests holding what got through. The sound and vibration settings decide
 * how far a row gets.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;
using Type = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Feedback;

public sealed class FeedbackEventManagerTests : EngineTest
{
    /// <summary>
    /// Each clip is 0.1 s of silence. No frame is stepped between playing and counting, so sounds
    /// started in one test are still counted as playing.
    /// </summary>
    private static readonly AudioClip ClipA = AudioClip.Create("a", new float[4410], 1, 44100);
    private static readonly AudioClip ClipB = AudioClip.Create("b", new float[4410], 1, 44100);

    /// <summary>
    /// xUnit creates a new instance of the class per test, so the list starts empty each time.
    /// </summary>
    private readonly List<VibrationType> requested = new();

    public FeedbackEventManagerTests() => Event<VibrationRequested>.AddListener(Record);

    private void Record(VibrationRequested e) => requested.Add(e.VibrationType);

    private static void Settings(bool sound, bool vibrations)
    {
        GameSettings.Default.Get<AudioSettingSavable>().Value = sound;
        GameSettings.Default.Get<VibrationsSettingSavable>().Value = vibrations;
    }

    /// <summary>
    /// VibrationsManager sits on the same object because without it events would be raised but
    /// nothing would reach Haptics. Calling this with no rows gives a manager whose table is empty.
    /// </summary>
    private static FeedbackEventManager Manager(params FeedbackEventData[] rows)
    {
        var go = new GameObject("Feedback");
        go.AddComponent<VibrationsManager>();
        var manager = go.AddComponent<FeedbackEventManager>();
        manager.feedbackPlacementData = new FeedbackPlacementData { feedbacks = rows };
        return manager;
    }

    [Theory]
    [InlineData(true, true, 2, new[] { VibrationType.LightImpact, VibrationType.Success })]
    [InlineData(true, false, 2, new VibrationType[0])]
    [InlineData(false, true, 0, new[] { VibrationType.LightImpact, VibrationType.Success })]
    [InlineData(false, false, 0, new VibrationType[0])]
    public void EveryRowOfTheMomentPlaysAsFarAsTheSettingsAllow(
        bool sound, bool vibrations, int sounds, VibrationType[] vibrationsRequested)
    {
        // With vibrations off the expected list of events is empty too, so the manager must check
        // the setting before it raises the event.
        Settings(sound, vibrations);
        // The middle row belongs to another moment and must stay out: its HeavyImpact appears in
        // no expected list, and two sounds are expected instead of three. The two matching rows
        // must be handled in table order.
        var manager = Manager(
            new(Type.CollectingTrash, VibrationType.LightImpact, ClipA),
            new(Type.Collecting, VibrationType.HeavyImpact, ClipB),
            new(Type.CollectingTrash, VibrationType.Success, ClipB));

        FeedbackEventManager.instance.PlayFeedback(Type.CollectingTrash);

        Assert.Same(manager, FeedbackEventManager.instance);
        Assert.Equal(sounds, manager.audioSource.playingSoundCount);
        Assert.Equal(vibrationsRequested, requested);
        // The cast goes through the number, so VibrationType and HapticStyle have to keep matching
        // values. Reordering one enum alone breaks this assert.
        Assert.Equal(vibrationsRequested.Select(v => (HapticStyle)(int)v), Haptics.Requests.Select(r => r.Style));
        Assert.All(Haptics.Requests, r => Assert.False(r.FallbackToVibrate));
    }

    [Fact]
    public void APitchStaysOnTheSourceForLaterSounds()
    {
        var manager = Manager(
            new(Type.CollectingTrash, VibrationType.None, ClipA),
            new(Type.UpgradePurchased, VibrationType.None, ClipB));

        manager.PlayFeedback(Type.CollectingTrash, 1.07f);
        // No pitch is passed here, and the source must keep the 1.07 from the call before.
        manager.PlayFeedback(Type.UpgradePurchased);

        Assert.Equal(1.07f, manager.audioSource.pitch);
        Assert.Equal(2, manager.audioSource.playingSoundCount);
    }

    [Fact]
    public void MomentsWithoutRowsOrClipsAreSilentAndANoneRowStillAsksForNothingToBeFelt()
    {
        var felt = new List<HapticStyle>();
        Haptics.Played += felt.Add;
        try
        {
            var manager = Manager(new FeedbackEventData(Type.CleanerOff, VibrationType.None, null));

            manager.PlayFeedback(Type.IslandCleared);
            // This row has neither clip nor vibration, yet its None request still travels through
            // the event to Haptics. Only the Played callback stays quiet.
            manager.PlayFeedback(Type.CleanerOff);

            Assert.Equal(0, manager.audioSource.playingSoundCount);
            Assert.Equal([VibrationType.None], requested);
            Assert.Equal(HapticStyle.None, Assert.Single(Haptics.Requests).Style);
            Assert.Empty(felt);
        }
        finally
        {
            // Played is static and would carry the handler into later tests. Removal works
            // although felt.Add makes a new delegate, since delegates with the same target and
            // method are equal.
            Haptics.Played -= felt.Add;
        }
    }

    [Fact]
    public void ADirectRequestIsCheckedAgainstTheSettingAgain()
    {
        Manager();
        Settings(sound: true, vibrations: false);
        // Raising the event directly skips FeedbackEventManager and its check, so only
        // VibrationsManager can hold the request back.
        new VibrationRequested(VibrationType.Success).Invoke();
        Assert.Empty(Haptics.Requests);

        Settings(sound: true, vibrations: true);
        new VibrationRequested(VibrationType.Success).Invoke();
        Assert.Equal(HapticStyle.Success, Assert.Single(Haptics.Requests).Style);
    }

    [Fact]
    public void ADestroyedVibrationsManagerStopsListening()
    {
        var manager = Manager();
        EngineObject.Destroy(manager.GetComponent<VibrationsManager>()!);
        // Destroy takes effect with the step, so the event must not be raised before it.
        Host.Step();

        new VibrationRequested(VibrationType.Success).Invoke();

        Assert.Empty(Haptics.Requests);
        Assert.False(Debug.HasLogged(LogLevel.Warning, "never unsubscribed"));
    }

    [Fact]
    public void WithoutAManagerInTheSceneFeedbackIsSilentInsteadOfFailing()
    {
        var destroyed = Manager(new FeedbackEventData(Type.Travel, VibrationType.Success, ClipA));
        // DestroyImmediate needs no step, so the next read of instance already finds the scene
        // without a manager and must return a substitute that plays nothing and logs a warning.
        EngineObject.DestroyImmediate(destroyed.gameObject);

        FeedbackEventManager.instance.PlayFeedback(Type.Travel, 1.2f);

        Assert.NotSame(destroyed, FeedbackEventManager.instance);
        Assert.Empty(requested);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "No FeedbackEventManager in the scene"));
    }

    [Fact]
    public void TheShippedTableCoversEveryMoment()
    {
        var table = FeedbackPlacementData.CreateDefault();

        // Adding a member to the enum without giving it a row in the default table fails here.
        foreach (var type in Enum.GetValues<Type>())
        {
            Assert.Contains(table.feedbacks, row => row.feedbackEventType == type);
        }
    }
}
