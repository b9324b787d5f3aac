using TidyIsles.Engine;

namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// Measures, for the run report, the game time that passes while the desktop stand-in shows a full-screen advert:
/// every frame that starts with an advert up adds its game time. A game that pauses under adverts keeps it at 0.
/// </summary>
public sealed class AdvertClock : Behaviour
{
    /// <summary>Game seconds that passed under full-screen adverts.</summary>
    public double gameSecondsUnderAdverts;

    private bool upAtFrameEnd;

    private static bool AdvertUp => NativeBridge.CurrentActivity is DesktopNativeSdk { IsShowingAdvert: true };

    /// <summary>Full-screen adverts the stand-in has shown.</summary>
    public static int AdvertsShown => (NativeBridge.CurrentActivity as DesktopNativeSdk)?.AdvertsShown ?? 0;

    protected override void Update()
    {
        if (upAtFrameEnd && AdvertUp)
        {
            gameSecondsUnderAdverts += Time.deltaTime;
        }
    }

    protected override void LateUpdate() => upAtFrameEnd = AdvertUp;
}
