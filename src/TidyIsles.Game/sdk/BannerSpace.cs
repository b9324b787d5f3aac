using Velmo;

/// <summary>
/// The strip the SDK's banner takes along the bottom edge of the screen, in pixels (0 while no banner shows). The
/// SDK layer that draws the banner provides the height and tells of every change; the game's canvases keep clear
/// of the strip, so the banner never lies over a screen or the HUD.
/// </summary>
public static class BannerSpace
{
    private static Func<float>? provider;
    private static bool resetRegistered;

    /// <summary>Height of the shown banner in screen pixels; 0 without one.</summary>
    public static float PixelHeight => provider?.Invoke() ?? 0f;

    /// <summary>Sets what reports the banner's height (null: no banner layer) and announces the change.</summary>
    public static void SetProvider(Func<float>? heightInPixels)
    {
        if (!resetRegistered)
        {
            resetRegistered = true;
            WorldResets.Register(static () => provider = null);
        }

        provider = heightInPixels;
        Changed();
    }

    /// <summary>Announces that the banner appeared, went or changed its height.</summary>
    public static void Changed() => new BannerSpaceChanged().Invoke();
}

/// <summary>The banner's strip at the bottom of the screen changed (see <see cref="BannerSpace"/>).</summary>
public sealed class BannerSpaceChanged : Event<BannerSpaceChanged>
{
}
