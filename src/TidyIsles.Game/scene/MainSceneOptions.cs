/// <summary>How the executable (or a test) wants the main scene built.</summary>
public sealed record MainSceneOptions
{
    /// <summary>Adds the bot that plays through the player's own inputs.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot plays as a normal player, never opening developer mode or asking for videos.</summary>
    public bool PlainAutoplay { get; init; }

    /// <summary>
    /// Input comes from a recording: an autoplay run's scene is built as the bot had it, but without the bot, whose
    /// inputs are in the file.
    /// </summary>
    public bool ReplayInput { get; init; }

    /// <summary>Post-processing quality for this run; null uses the saved setting.</summary>
    public PostprocessQuality? PostQuality { get; init; }

    /// <summary>Render scale of the 3D scene for this run ("auto", "100", "85", "70"); null uses the saved setting.</summary>
    public string? RenderScale { get; init; }
}
