using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TidyIsles.Engine;

/// <summary>
/// The few system calls that .NET does not offer: opening without following a link and without waiting on a pipe,
/// asking what kind of file an open handle is, an advisory lock, and a process's niceness. Linux only; the callers
/// keep the plain .NET path elsewhere.
/// </summary>
internal static partial class Posix
{
    public const int WouldBlock = 11;
    public const int TooManyLinks = 40;

    private const int ReadOnlyAccess = 0;
    private const int ReadWriteAccess = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 0x1;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int ProcessScope = 0;

    /// <summary>The kind of a file, from the type bits of its mode.</summary>
    public enum FileKind
    {
        Regular,
        Folder,
        Link,
        Pipe,
        Socket,
        Device,
        Unknown,
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading (or, with <paramref name="create"/>, for reading and writing, made if
    /// missing) without following a final symbolic link and without blocking on a pipe. Returns null with the
    /// system's error number when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? Open(string path, bool create, out int error)
    {
        var flags = (create ? ReadWriteAccess | Create : ReadOnlyAccess) | NonBlocking | NoFollow | CloseOnExec;
        var descriptor = OpenFile(path, flags, create ? 0x1A4 : 0);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>What kind of file the open <paramref name="handle"/> is.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        // statx has one layout on every architecture; stx_mode is the 16-bit field at byte 28.
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(handle, string.Empty, EmptyPath, TypeMask, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            return FileKind.Unknown;
        }

        var mode = BitConverter.ToUInt16(buffer[28..30]);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>Takes an exclusive advisory lock without waiting; false with the error number when another holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out int error)
    {
        var held = Flock(handle, LockExclusive | LockNoWait) == 0;
        error = held ? 0 : Marshal.GetLastPInvokeError();
        return held;
    }

    /// <summary>A name for <paramref name="kind"/> in messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.Regular => "a regular file",
        _ => "not a regular file",
    };

    /// <summary>The niceness of process <paramref name="processId"/> (0: this one); null when it cannot be read.</summary>
    public static int? Niceness(int processId)
    {
        Marshal.SetLastPInvokeError(0);
        var nice = GetPriority(ProcessScope, processId);
        return nice == -1 && Marshal.GetLastPInvokeError() != 0 ? null : nice;
    }

    /// <summary>Sets the niceness of process <paramref name="processId"/>; false when the system refuses.</summary>
    public static bool SetNiceness(int processId, int nice) => SetPriority(ProcessScope, processId, nice) == 0;

    [LibraryImport("libc", EntryPoint = "getpriority", SetLastError = true)]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int nice);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(SafeFileHandle descriptor, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle descriptor, int operation);
}
