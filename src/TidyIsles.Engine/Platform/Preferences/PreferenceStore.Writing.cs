using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TidyIsles.Engine;

public sealed partial class PreferenceStore
{
    // Quotes stay readable as \" instead of \u0022: the file is read by this store and by people, never by a page.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// With this environment variable naming a file, every completed save appends the SHA-256 of the bytes it
    /// wrote, so a kill test can tell whether the store found after a kill is the last save or an older one.
    /// </summary>
    public const string SaveTraceVariable = "TIDYISLES_SAVE_TRACE";

    private static readonly string? SaveTrace = Environment.GetEnvironmentVariable(SaveTraceVariable);

    private readonly ArrayBufferWriter<byte> rendered = new(4096);
    private Utf8JsonWriter? json;

    /// <summary>
    /// Replaces the store file with the current entries. The rename happens before this returns, so what a later
    /// start reads is never older than this call; reaching the disk (against a power cut) is left to a worker. A
    /// failed write keeps the old file, says so once per kind of failure, and leaves the store dirty for the next try.
    /// </summary>
    public void Save()
    {
        if (!CanSave)
        {
            return;
        }

        if (durable?.TakeFailure() is { } late)
        {
            SaveProblems.WriteFailed(Folder, new IOException(late));
        }

        var bytes = Render();
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes, Durability.Later);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SaveProblems.WriteFailed(Folder, exception);
            return;
        }

        IsDirty = false;
        SaveCount++;
        if (SaveTrace is not null)
        {
            File.AppendAllText(SaveTrace, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes)) + "\n");
        }

        SaveProblems.WriteSucceeded();
        durable ??= new DurableCopy(FilePath, LastGoodPath);
        durable.Submit(bytes);
        if (removedSinceDurable)
        {
            // Cleared data must not come back from the last good copy after a crash.
            removedSinceDurable = false;
            durable.Flush();
            lastGood = null;
        }
    }

    /// <summary>Completed saves of this store.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Flushes to the disk (fsync) in this process so far, of the store, its copy, world files and folders.</summary>
    public static long DiskFlushCount => DiskSync.Count;

    private ReadOnlySpan<byte> Render()
    {
        rendered.ResetWrittenCount();
        if (json is null)
        {
            json = new Utf8JsonWriter(rendered, WriterOptions);
        }
        else
        {
            json.Reset(rendered);
        }

        json.WriteStartObject();
        foreach (var (key, entry) in entries)
        {
            json.WritePropertyName(key);
            json.WriteStartObject();
            switch (entry.Kind)
            {
                case EntryKind.Int:
                    json.WriteNumber(IntKind, entry.Int);
                    break;
                case EntryKind.Float when float.IsFinite(entry.Float):
                    json.WriteNumber(FloatKind, entry.Float);
                    break;
                case EntryKind.Float:
                    json.WriteString(FloatKind, entry.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(StringKind, entry.Bytes);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.Flush();
        return rendered.WrittenSpan;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
