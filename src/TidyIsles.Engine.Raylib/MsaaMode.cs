namespace TidyIsles.Engine.Raylib;

/// <summary>Whether the window draws with 4x multisampling.</summary>
public enum MsaaMode
{
    /// <summary>On with a graphics card, off with a software rasteriser, where it doubles the cost of every pixel.</summary>
    Auto,

    On,

    Off,
}
