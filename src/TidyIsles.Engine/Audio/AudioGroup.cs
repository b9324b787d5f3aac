namespace TidyIsles.Engine.Audio;

/// <summary>The two loudness groups of the mixer, each with its own volume.</summary>
public enum AudioGroup
{
    /// <summary>Sound effects, ambience and the user interface.</summary>
    Sound,

    /// <summary>The music.</summary>
    Music,
}
