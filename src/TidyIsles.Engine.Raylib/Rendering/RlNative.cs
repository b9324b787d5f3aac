using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>The few rlgl entry points the binding does not wrap, called straight in the native library.</summary>
internal static partial class RlNative
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlSetVertexAttributeDivisor")]
    public static partial void SetVertexAttributeDivisor(uint index, int divisor);

    [LibraryImport(Library, EntryPoint = "rlDrawVertexArrayInstanced")]
    public static partial void DrawVertexArrayInstanced(int offset, int count, int instances);

    [LibraryImport(Library, EntryPoint = "rlDrawVertexArray")]
    public static partial void DrawVertexArray(int offset, int count);

    private const int DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>Clears the bound target's depth only (rlgl clears colour and depth together).</summary>
    public static void ClearDepth()
    {
        try
        {
            GlClear(DepthBufferBit);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
