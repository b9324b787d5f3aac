using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace TidyIsles.Engine;

/// <summary>
/// One owner per data folder: an advisory lock (<c>flock</c>) on a small file in the folder, held for the whole run.
/// The system drops the lock when its process ends however it ends, so the lock of a process that died never
/// blocks; the file only names the owner's process id for the message of the one that is refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "instance.lock";

    private readonly SafeFileHandle? handle;

    private DataFolderLock(SafeFileHandle? handle) => this.handle = handle;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Returns the held lock; null with <paramref name="owner"/> set
    /// (the other process's id, 0 when unknown) when another process holds it. A folder that cannot hold the lock
    /// file (read-only, not creatable) gives a lock that holds nothing: nothing can be saved there either, which the
    /// store says itself.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out int owner)
    {
        owner = 0;
        if (!OperatingSystem.IsLinux() || DataFolder.IsNowhere(folder))
        {
            return new DataFolderLock(null);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }

        var path = Path.Combine(folder, FileName);
        var handle = Posix.Open(path, create: true, out _);
        if (handle is null)
        {
            return new DataFolderLock(null);
        }

        if (!Posix.TryLock(handle, out var error))
        {
            owner = error == Posix.WouldBlock ? ReadOwner(handle) : 0;
            handle.Dispose();
            return error == Posix.WouldBlock ? null : new DataFolderLock(null);
        }

        try
        {
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, pid, 0);
        }
        catch (IOException)
        {
            // The id is only for the message of a refused second process.
        }

        return new DataFolderLock(handle);
    }

    /// <summary>The line a refused second process prints.</summary>
    public static string RefusalMessage(string folder, int owner) => owner > 0
        ? $"the game is already running with the data folder {folder} (process {owner}); close it first, or pass another --data-dir"
        : $"the game is already running with the data folder {folder}; close it first, or pass another --data-dir";

    /// <summary>Lets go of the folder (the file stays: removing it could race another process taking the lock).</summary>
    public void Dispose() => handle?.Dispose();

    private static int ReadOwner(SafeFileHandle handle)
    {
        try
        {
            Span<byte> buffer = stackalloc byte[16];
            var read = RandomAccess.Read(handle, buffer, 0);
            return int.TryParse(buffer[..read].Trim("\n "u8), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
