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

    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void GlTexParameteriv(uint target, uint name, int* values);

    /// <summary>
    /// Makes a one-channel texture read as white with its channel as alpha (as a glyph atlas wants); false where the
    /// GL library is not reachable, and the texture then reads as raylib set it up.
    /// </summary>
    public static unsafe bool ReadRedAsAlpha(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        Raylib_cs.Rlgl.EnableTexture(texture);
        try
        {
            GlTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Raylib_cs.Rlgl.DisableTexture();
        }
    }
}
