namespace TidyIsles.Engine.Replays;

/// <summary>A file that is not a replay this build can read; the message says why, in words for the command line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }
}

/// <summary>How the frames of a recording ended.</summary>
public enum ReplayEnding
{
    /// <summary>Not read to the end yet.</summary>
    Open,

    /// <summary>The run closed in order and wrote its end record.</summary>
    Clean,

    /// <summary>The file stops inside a record or without an end record (a killed run, a cut copy).</summary>
    Truncated,

    /// <summary>A record cannot be read (damaged bytes); the frames before it stand.</summary>
    Damaged,
}

/// <summary>
/// Reads a recording (see <see cref="ReplayFormat"/>): the header and data folder when opened, then one frame per
/// <see cref="Next"/>. A file cut anywhere reads up to its last whole frame, and <see cref="EndDescription"/> says
/// where it ended.
/// </summary>
public sealed class ReplayReader
{
    private readonly ReplayReadCursor cursor;
    private readonly ReplayFrameCodec codec = new();

    private ReplayReader(byte[] bytes, string source)
    {
        cursor = new ReplayReadCursor(bytes);
        Source = source;
        try
        {
            if (bytes.Length < ReplayFormat.Magic.Length || !cursor.Bytes(ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
            {
                throw new ReplayFormatException($"{source} is not a replay (it does not start with \"TIREPLAY\")");
            }

            var version = cursor.VarUInt();
            if (version > ReplayFormat.Version)
            {
                throw new ReplayFormatException(
                    $"{source} was recorded in replay format {version} by a newer build; this build reads format {ReplayFormat.Version} and older");
            }

            if (version == 0)
            {
                throw new ReplayFormatException($"{source} names replay format 0, which no build writes");
            }

            FormatVersion = (int)version;
            Header = ReplayHeader.Read(Section(ReplayFormat.HeaderTag, "header"));
            DataFiles = ReplayDataFolder.Read(SectionBytes(ReplayFormat.DataFolderTag, "data folder"));
        }
        catch (ReplayTruncatedException)
        {
            throw new ReplayFormatException($"{source} ends before its header and data folder are complete ({bytes.Length} bytes)");
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException)
        {
            throw new ReplayFormatException($"{source} has a damaged header: {e.Message}");
        }
    }

    /// <summary>Where the recording came from (its path), for messages.</summary>
    public string Source { get; }

    public int FormatVersion { get; }

    public ReplayHeader Header { get; } = null!;

    public IReadOnlyList<ReplayDataFile> DataFiles { get; } = [];

    /// <summary>The frame <see cref="Next"/> read last.</summary>
    public ReplayFrame Frame { get; } = new();

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    public ReplayEnding Ending { get; private set; }

    /// <summary>Where and why the frames ended, in words; empty while <see cref="Ending"/> is open.</summary>
    public string EndDescription { get; private set; } = string.Empty;

    /// <summary>Opens the recording at <paramref name="path"/>; a file that is no readable replay throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayReader Open(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path} cannot be read: {e.Message}");
        }

        return new ReplayReader(bytes, path);
    }

    /// <summary>Reads a recording held in memory.</summary>
    public static ReplayReader FromBytes(byte[] bytes, string source = "the replay") => new(bytes, source);

    /// <summary>Reads the next frame into <see cref="Frame"/>, with its checkpoint if one follows; false once the frames end.</summary>
    public bool Next()
    {
        if (Ending != ReplayEnding.Open)
        {
            return false;
        }

        var start = cursor.Position;
        try
        {
            if (cursor.AtEnd)
            {
                return End(ReplayEnding.Truncated, $"the recording stops after frame {FramesRead} without an end record (the run was killed or the file cut)");
            }

            var tag = cursor.Byte();
            if (tag == ReplayFormat.EndTag)
            {
                var recorded = cursor.VarUInt();
                return recorded == (ulong)FramesRead
                    ? End(ReplayEnding.Clean, $"the recording ends in order after frame {FramesRead}")
                    : End(ReplayEnding.Damaged, $"the end record counts {recorded} frames, but {FramesRead} were read");
            }

            if (tag < ReplayFormat.FrameTag)
            {
                throw new InvalidDataException($"a record of kind {tag} stands where frame {FramesRead + 1} should be");
            }

            codec.Read(cursor, tag, Frame);
            FramesRead++;
            ReadCheckpoint();
            return true;
        }
        catch (ReplayTruncatedException)
        {
            cursor.Position = start;
            return End(ReplayEnding.Truncated,
                $"the recording is cut inside frame {FramesRead + 1} (byte {start}); frame {FramesRead} is the last complete one");
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException)
        {
            return End(ReplayEnding.Damaged, $"the recording is damaged after frame {FramesRead} (byte {start}): {e.Message}");
        }
    }

    private void ReadCheckpoint()
    {
        if (cursor.AtEnd || PeekTag() != ReplayFormat.CheckpointTag)
        {
            return;
        }

        var start = cursor.Position;
        try
        {
            cursor.Byte();
            var number = cursor.VarUInt();
            if (number != (ulong)Frame.Number)
            {
                throw new InvalidDataException($"the checkpoint after frame {Frame.Number} names frame {number}");
            }

            var parts = new long[cursor.Count()];
            if (parts.Length != Header.PartNames.Count)
            {
                throw new InvalidDataException($"the checkpoint after frame {Frame.Number} has {parts.Length} parts, the header names {Header.PartNames.Count}");
            }

            for (var i = 0; i < parts.Length; i++)
            {
                parts[i] = cursor.VarInt();
            }

            Frame.SetCheckpoint(parts);
        }
        catch (ReplayTruncatedException)
        {
            // The frame itself is whole; only its checkpoint was cut, so the next read reports the end.
            cursor.Position = start;
            End(ReplayEnding.Truncated, $"the recording is cut inside the checkpoint after frame {FramesRead} (byte {start})");
        }
    }

    private byte PeekTag()
    {
        var position = cursor.Position;
        var tag = cursor.Byte();
        cursor.Position = position;
        return tag;
    }

    private bool End(ReplayEnding ending, string description)
    {
        Ending = ending;
        EndDescription = description;
        return false;
    }

    private ReplayReadCursor Section(byte tag, string name)
    {
        var bytes = SectionBytes(tag, name);
        var body = new ReplayReadCursor(bytes.ToArray());
        return body;
    }

    private ReadOnlySpan<byte> SectionBytes(byte tag, string name)
    {
        var found = cursor.Byte();
        if (found != tag)
        {
            throw new InvalidDataException($"the {name} is missing (a record of kind {found} stands in its place)");
        }

        return cursor.Bytes(cursor.Count());
    }
}
