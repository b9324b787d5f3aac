using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Keeps the C heap from handing memory back to the system between frames. The software rasteriser allocates and
/// frees its vertex and binning buffers on every draw; with the C library's defaults the free space at the heap's top
/// is trimmed after each frame and the next frame faults the same pages back in, zero-filled, on the main thread
/// (about a third of that thread's time in a trace of island play). A fixed trim and mapping threshold keeps those
/// pages for reuse; the peak is what the busiest frame needs either way.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Free space the heap keeps at its top instead of returning it.</summary>
    private const int KeptTop = 64 << 20;

    /// <summary>Blocks from this size up are mapped on their own (the C library's largest allowed threshold).</summary>
    private const int OwnMappingFrom = 32 << 20;

    /// <summary>Applies the thresholds where the C library has them (glibc on Linux); elsewhere nothing changes.</summary>
    public static void KeepFreedPages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            Mallopt(TrimThreshold, KeptTop);
            Mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
