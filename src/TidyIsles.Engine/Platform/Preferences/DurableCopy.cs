namespace TidyIsles.Engine;

/// <summary>
/// Makes the preference store survive a power cut without making the frame wait for the disk. The main thread
/// replaces the store file in the page cache (which a killed process cannot tear) and hands the same bytes over;
/// this worker then flushes the store to the disk and writes them as the last good copy beside it. Changes that come
/// close together are flushed together; a checkpoint flushes at once, and <see cref="Flush"/> waits until done.
/// </summary>
internal sealed class DurableCopy : IDisposable
{
    /// <summary>How long the worker gathers changes before it flushes, unless a checkpoint asks sooner.</summary>
    public static readonly TimeSpan GatherTime = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(10);

    private static long Now => Environment.TickCount64;

    private readonly object gate = new();
    private readonly string storePath;
    private readonly string copyPath;
    private readonly string folder;
    private byte[] pending = new byte[4096];
    private byte[] working = new byte[4096];
    private int pendingLength;
    private long submitted;
    private long done;
    private bool checkpoint;
    private bool stopping;
    private Thread? worker;
    private string? failure;

    public DurableCopy(string storePath, string copyPath)
    {
        this.storePath = storePath;
        this.copyPath = copyPath;
        folder = Path.GetDirectoryName(storePath)!;
    }

    /// <summary>Takes the store's new bytes (copied, so the caller may reuse its buffer).</summary>
    public void Submit(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (pending.Length < bytes.Length)
            {
                pending = new byte[Math.Max(bytes.Length, pending.Length * 2)];
            }

            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            submitted++;
            if (worker is null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = "Preference store flush" };
                worker.Start();
            }

            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Asks for the submitted bytes to reach the disk now, without waiting.</summary>
    public void Checkpoint()
    {
        lock (gate)
        {
            if (submitted != done)
            {
                checkpoint = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Waits until everything submitted is on the disk (quitting, clearing data).</summary>
    public void Flush()
    {
        lock (gate)
        {
            checkpoint = true;
            Monitor.PulseAll(gate);
            var until = Now + (long)FlushWait.TotalMilliseconds;
            while (done != submitted && worker is { IsAlive: true } && Now < until)
            {
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(50));
            }
        }
    }

    /// <summary>The last failure of the worker, once; the main thread reports it.</summary>
    public string? TakeFailure()
    {
        if (Volatile.Read(ref failure) is null)
        {
            return null;
        }

        return Interlocked.Exchange(ref failure, null);
    }

    public void Dispose()
    {
        Flush();
        Thread? running;
        lock (gate)
        {
            stopping = true;
            running = worker;
            Monitor.PulseAll(gate);
        }

        running?.Join(FlushWait);
    }

    private void Run()
    {
        while (true)
        {
            int length;
            long version;
            lock (gate)
            {
                while (!stopping && submitted == done)
                {
                    Monitor.Wait(gate);
                }

                if (submitted == done)
                {
                    return;
                }

                var due = Now + (long)GatherTime.TotalMilliseconds;
                while (!checkpoint && !stopping && Now < due)
                {
                    Monitor.Wait(gate, TimeSpan.FromMilliseconds(Math.Max(1, due - Now)));
                }

                (pending, working) = (working, pending);
                length = pendingLength;
                version = submitted;
                checkpoint = false;
            }

            Write(working.AsSpan(0, length));
            lock (gate)
            {
                done = version;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        var temporary = AtomicFile.TemporaryPath(copyPath);
        try
        {
            DiskSync.Flush(storePath);
            using (var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
            {
                RandomAccess.Write(handle, bytes, 0);
            }

            DiskSync.Flush(temporary);
            File.Move(temporary, copyPath, overwrite: true);
            DiskSync.Flush(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            Volatile.Write(ref failure, SaveProblems.Describe(exception));
        }
    }
}
