using System.Runtime.ExceptionServices;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Rasterises the window's fonts on a worker thread while the main thread opens the window: opening it takes the
/// main thread well over the time both fonts need, so only the atlases' upload is left on the way to the first
/// frame. <see cref="Take"/> waits for the worker and passes on whatever went wrong there.
/// </summary>
internal sealed class FontRasteriser
{
    private readonly string[] paths;
    private readonly RasterisedFont?[] fonts;
    private readonly Thread worker;
    private ExceptionDispatchInfo? failure;

    public FontRasteriser(params string[] paths)
    {
        this.paths = paths;
        fonts = new RasterisedFont?[paths.Length];
        worker = new Thread(Run) { IsBackground = true, Name = "Font atlases" };
        worker.Start();
    }

    /// <summary>The font of the <paramref name="index"/>th path (null: no such file), once the worker is done.</summary>
    public RasterisedFont? Take(int index)
    {
        worker.Join();
        failure?.Throw();
        return fonts[index];
    }

    private void Run()
    {
        try
        {
            for (var i = 0; i < paths.Length; i++)
            {
                fonts[i] = TextDrawer.Rasterise(paths[i]);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }
    }
}
