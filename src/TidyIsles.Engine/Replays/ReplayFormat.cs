namespace TidyIsles.Engine.Replays;

/// <summary>
/// The replay file: the bytes "TIREPLAY", the format version as a variable-length number, then records, each
/// opened by one tag byte. A header and the data folder's files come first, each with its length; then one record
/// per frame (tags 0x80 to 0xFF, the low bits saying which parts changed since the frame before), a checkpoint of
/// the game state after every <see cref="CheckpointInterval"/>th frame, and an end record when the run closed in
/// order. Numbers are LEB128 varints, signed ones zigzag-coded; floats are their four little-endian bytes;
/// strings are a byte count and UTF-8. Frames carry no length, so a file cut anywhere reads up to its last whole
/// record.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The version this build writes; a reader refuses any newer one.</summary>
    public const int Version = 1;

    /// <summary>Frames between two state checkpoints.</summary>
    public const int CheckpointInterval = 60;

    /// <summary>File name ending of replays.</summary>
    public const string Extension = ".tireplay";

    public static ReadOnlySpan<byte> Magic => "TIREPLAY"u8;

    internal const byte HeaderTag = 0x01;
    internal const byte DataFolderTag = 0x02;
    internal const byte CheckpointTag = 0x03;
    internal const byte EndTag = 0x04;
    internal const byte FrameTag = 0x80;

    // Parts of a frame record, in the order they follow the tag.
    internal const int DeltaChanged = 0x01;
    internal const int DeltaRaw = 0x02;
    internal const int PointerChanged = 0x04;
    internal const int ButtonsChanged = 0x08;
    internal const int KeysChanged = 0x10;
    internal const int PadChanged = 0x20;
    internal const int ExtrasFollow = 0x40;

    // Extra items of a frame, each opened by its kind.
    internal const byte ScrollItem = 1;
    internal const byte TypedItem = 2;
    internal const byte ScreenItem = 3;
    internal const byte FocusItem = 4;
    internal const byte PauseItem = 5;
    internal const byte NativeMessageItem = 6;
    internal const byte NativeAnswerItem = 7;

    /// <summary>Frame lengths measured by a clock are kept in these units, so a frame usually costs one byte.</summary>
    public const float DeltaUnit = 1e-4f;

    /// <summary>
    /// <paramref name="seconds"/> on the grid the file keeps frame lengths on; a host that measures its frames plays
    /// with this value, so the recording holds exactly what the game saw.
    /// </summary>
    public static float Quantize(float seconds) => seconds <= 0f ? 0f : FromUnits((int)MathF.Round(seconds / DeltaUnit));

    internal static float FromUnits(int units) => units * DeltaUnit;

    /// <summary>The frame length in units when it lies exactly on the grid, else -1.</summary>
    internal static int ToUnits(float seconds)
    {
        if (!(seconds >= 0f && seconds < 1000f))
        {
            return -1;
        }

        var units = (int)MathF.Round(seconds / DeltaUnit);
        return FromUnits(units) == seconds ? units : -1;
    }
}
