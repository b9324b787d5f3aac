using System.Runtime.InteropServices;

namespace TidyIsles.Engine;

/// <summary>Flushes a file or a folder entry to the disk (fsync), counting how often it did.</summary>
internal static partial class DiskSync
{
    private const int ReadOnly = 0;
    private static long count;

    /// <summary>Flushes so far in this process.</summary>
    public static long Count => Interlocked.Read(ref count);

    /// <summary>Makes the contents of <paramref name="path"/> (a file, or a folder's list of names) survive a power cut.</summary>
    public static void Flush(string path)
    {
        Interlocked.Increment(ref count);
        if (OperatingSystem.IsWindows())
        {
            // Windows cannot open folders as files, and its renames are written with their folder.
            if (File.Exists(path))
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                stream.Flush(flushToDisk: true);
            }

            return;
        }

        var descriptor = Open(path, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"cannot open {path} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (Fsync(descriptor) != 0)
            {
                throw new IOException($"flushing {path} failed (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <summary>Flushes <paramref name="path"/> and its folder on a worker thread; a failure there only costs durability.</summary>
    public static void FlushInBackground(string path) =>
        ThreadPool.UnsafeQueueUserWorkItem(static target =>
        {
            try
            {
                Flush(target);
                Flush(System.IO.Path.GetDirectoryName(target)!);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The file was replaced again or removed meanwhile; the next write flushes its own.
            }
        }, Path.GetFullPath(path), preferLocal: false);

    /// <summary>
    /// Swaps the names of two existing files in one atomic step (Linux renameat2 with RENAME_EXCHANGE). Unlike a
    /// rename over an existing file, this does not make ext4 write the new file's data out there and then, which
    /// costs about a millisecond. Returns false where the system or the file system cannot swap, or a file is missing.
    /// </summary>
    public static bool TryExchange(string first, string second)
    {
        const int currentFolder = -100;
        const uint exchange = 2;
        return OperatingSystem.IsLinux() && RenameAt2(currentFolder, first, currentFolder, second, exchange) == 0;
    }

    [LibraryImport("libc", EntryPoint = "renameat2", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int RenameAt2(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
