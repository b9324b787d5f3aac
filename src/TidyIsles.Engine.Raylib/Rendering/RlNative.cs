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
}
