namespace TidyIsles.Engine;

/// <summary>
/// Frame and fixed-step time. Scaled values follow <see cref="timeScale"/>; unscaled values follow the host's clock.
/// Inside <c>FixedUpdate</c> and the physics step, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Seconds of one fixed step.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float scale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed callbacks).</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started, at the start of this frame.</summary>
    public static float time { get; internal set; }

    /// <summary>Real seconds since the host started, at the start of this frame.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>Real seconds since the host started (same as <see cref="unscaledTime"/> in this engine).</summary>
    public static float realtimeSinceStartup => unscaledTime;

    /// <summary>Seconds of one fixed step.</summary>
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the latest fixed step.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Largest scaled step one frame may advance; longer frames slow the game instead of spiralling.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames completed since the host started.</summary>
    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 pauses scaled routines, tweens and physics.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        scale = 1f;
        inFixedTimeStep = false;
    }
}
