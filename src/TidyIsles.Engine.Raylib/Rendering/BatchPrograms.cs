namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// The programs raylib's batches draw with, made once for the window and shared by the scene's and the UI's painters.
/// Each linked program holds its own compiled code and the driver's copy of its shaders (about a megabyte under a
/// software rasteriser), and both painters set every uniform when they switch to one, so two copies of the same
/// source would buy nothing.
/// </summary>
internal sealed class BatchPrograms : IDisposable
{
    /// <summary>Textured shapes with a look (grade, vignette, shade) mixed in.</summary>
    public LookProgram Look { get; } = new();

    /// <summary>Untextured shapes with a look mixed in.</summary>
    public LookProgram FlatLook { get; } = new(textured: false);

    /// <summary>Untextured shapes in their vertex colour alone.</summary>
    public FlatProgram Flat { get; } = new();

    public void Dispose()
    {
        Look.Dispose();
        FlatLook.Dispose();
        Flat.Dispose();
    }
}
