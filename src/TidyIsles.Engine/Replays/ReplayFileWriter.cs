namespace TidyIsles.Engine.Replays;

/// <summary>
/// Writes full buffers to the file on a thread of its own, so the frame never waits for the disk. Buffers come
/// back to a small pool once written; a flushed buffer is in the operating system's hands when the writer moves
/// on, so a killed process leaves everything up to the last flush in the file.
/// </summary>
internal sealed class ReplayFileWriter : IDisposable
{
    public const int BufferSize = 32 * 1024;
    private const int PooledBuffers = 4;

    private readonly FileStream file;
    private readonly object gate = new();
    private readonly Queue<Chunk> queue = new(PooledBuffers * 2);
    private readonly Stack<byte[]> spare = new(PooledBuffers * 2);
    private readonly Thread thread;
    private bool busy;
    private bool closing;

    public ReplayFileWriter(string path)
    {
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 1);
        for (var i = 0; i < PooledBuffers - 1; i++)
        {
            spare.Push(new byte[BufferSize]);
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Replay writer" };
        thread.Start();
    }

    /// <summary>Why writing stopped (a full disk, a removed folder), or null while it works.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>A buffer for the caller to fill.</summary>
    public byte[] Rent()
    {
        lock (gate)
        {
            return spare.Count > 0 ? spare.Pop() : new byte[BufferSize];
        }
    }

    /// <summary>Queues <paramref name="length"/> bytes of <paramref name="bytes"/>; the array belongs to the writer from now on.</summary>
    public void Submit(byte[] bytes, int length, bool flush)
    {
        lock (gate)
        {
            queue.Enqueue(new Chunk(bytes, length, flush));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything submitted is in the file.</summary>
    public void Drain()
    {
        lock (gate)
        {
            while ((queue.Count > 0 || busy) && thread.IsAlive)
            {
                Monitor.Wait(gate, 100);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
        file.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            Chunk chunk;
            lock (gate)
            {
                while (queue.Count == 0 && !closing)
                {
                    Monitor.Wait(gate);
                }

                if (queue.Count == 0)
                {
                    return;
                }

                chunk = queue.Dequeue();
                busy = true;
            }

            Write(chunk);
            lock (gate)
            {
                busy = false;
                if (chunk.Bytes.Length == BufferSize)
                {
                    spare.Push(chunk.Bytes);
                }

                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(Chunk chunk)
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            file.Write(chunk.Bytes, 0, chunk.Length);
            if (chunk.Flush)
            {
                file.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e;
        }
    }

    private readonly record struct Chunk(byte[] Bytes, int Length, bool Flush);
}
