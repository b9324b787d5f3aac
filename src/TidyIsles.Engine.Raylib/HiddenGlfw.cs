using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// The few window-library calls raylib does not wrap, found in the copy linked inside raylib's own native
/// library. Raylib keeps only the latest button state that its callbacks wrote, so a press and a release that
/// arrive between two frames leave no trace; the window library's sticky-button mode remembers such a press until
/// it is asked. Those functions are not exported, so their addresses come from the library file's symbol table,
/// offset by where an exported function was loaded. When anything about that does not hold (another platform, a
/// stripped library), <see cref="Available"/> is false and the host simply goes without the extra precision.
/// </summary>
internal static unsafe class HiddenGlfw
{
    private const int StickyMouseButtons = 0x00033003;
    private const int Press = 1;
    private const string Anchor = "InitWindow";

    private static readonly delegate* unmanaged<nint, int, int, void> SetInputMode;
    private static readonly delegate* unmanaged<nint, int, int> GetMouseButton;
    private static readonly delegate* unmanaged<nint, nuint> GetX11Window;
    private static readonly delegate* unmanaged<nint> GetX11Display;

    static HiddenGlfw()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess
                || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
                || LibraryPath(anchor) is not { } path)
            {
                return;
            }

            var symbols = ElfSymbols.Read(path, Anchor, "glfwSetInputMode", "glfwGetMouseButton", "glfwGetX11Window", "glfwGetX11Display");
            if (!symbols.ContainsKey(Anchor) || !symbols.ContainsKey("glfwSetInputMode") || !symbols.ContainsKey("glfwGetMouseButton"))
            {
                return;
            }

            var bias = anchor - (nint)symbols[Anchor];
            SetInputMode = (delegate* unmanaged<nint, int, int, void>)(bias + (nint)symbols["glfwSetInputMode"]);
            GetMouseButton = (delegate* unmanaged<nint, int, int>)(bias + (nint)symbols["glfwGetMouseButton"]);
            Available = true;

            // Present only when the library was built for X11.
            if (symbols.TryGetValue("glfwGetX11Window", out var x11Window) && symbols.TryGetValue("glfwGetX11Display", out var x11Display))
            {
                GetX11Window = (delegate* unmanaged<nint, nuint>)(bias + (nint)x11Window);
                GetX11Display = (delegate* unmanaged<nint>)(bias + (nint)x11Display);
                X11Available = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Available = false;
        }
    }

    /// <summary>True when the hidden functions were found.</summary>
    public static bool Available { get; }

    /// <summary>True when the X11 handles of the window can be asked for.</summary>
    public static bool X11Available { get; }

    /// <summary>The X display connection the window library uses, or 0 when it has none (Wayland, another platform).</summary>
    public static nint X11Display() => X11Available ? GetX11Display() : 0;

    /// <summary>The X window id behind <paramref name="window"/>, or 0 when there is none.</summary>
    public static nuint X11Window(nint window) => X11Available && window != 0 ? GetX11Window(window) : 0;

    /// <summary>Makes the window remember a press until <see cref="WasPressed"/> asks for it.</summary>
    public static void KeepPresses(nint window)
    {
        if (Available && window != 0)
        {
            SetInputMode(window, StickyMouseButtons, 1);
        }
    }

    /// <summary>True when <paramref name="button"/> is held or was pressed since the last call.</summary>
    public static bool WasPressed(nint window, int button) => Available && window != 0 && GetMouseButton(window, button) == Press;

    private static string? LibraryPath(nint address)
    {
        foreach (var libc in (ReadOnlySpan<string>)["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(libc, out var handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr))
            {
                continue;
            }

            DlInfo info;
            if (((delegate* unmanaged<nint, DlInfo*, int>)dladdr)(address, &info) != 0 && info.FileName != 0)
            {
                return Marshal.PtrToStringUTF8(info.FileName);
            }
        }

        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>Reads function addresses by name from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;
        private const int SymbolSize = 24;
        private const int FunctionType = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var file = File.ReadAllBytes(path);
            ReadOnlySpan<byte> elf = file;
            if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
            {
                return found;
            }

            var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (var s = 0; s < sectionCount; s++)
            {
                var header = elf.Slice((int)(sectionOffset + s * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                {
                    continue;
                }

                var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = elf.Slice((int)(sectionOffset + link * sectionSize), sectionSize);
                var stringOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
                {
                    var symbol = elf.Slice(at, SymbolSize);
                    if ((symbol[4] & 0xF) != FunctionType)
                    {
                        continue;
                    }

                    var name = elf[(stringOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                    name = name[..name.IndexOf((byte)0)];
                    foreach (var wanted in names)
                    {
                        if (name.Length == wanted.Length && Encoding.ASCII.GetString(name) == wanted)
                        {
                            found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                        }
                    }
                }
            }

            return found;
        }
    }
}
