using System.Buffers.Binary;
using System.Text;

namespace TidyIsles.Engine.Replays;

/// <summary>Thrown when the bytes end inside a record.</summary>
internal sealed class ReplayTruncatedException : Exception
{
    public ReplayTruncatedException()
        : base("The replay ends inside a record.")
    {
    }
}

/// <summary>Reads the parts a <see cref="ReplayWriteBuffer"/> writes; running past the end throws <see cref="ReplayTruncatedException"/>.</summary>
internal sealed class ReplayReadCursor
{
    private readonly byte[] bytes;
    private readonly int end;

    public ReplayReadCursor(byte[] bytes, int start = 0, int? end = null)
    {
        this.bytes = bytes;
        Position = start;
        this.end = end ?? bytes.Length;
    }

    public int Position { get; set; }

    public bool AtEnd => Position >= end;

    public byte Byte()
    {
        Need(1);
        return bytes[Position++];
    }

    public ReadOnlySpan<byte> Bytes(int count)
    {
        Need(count);
        var span = bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }

    public ulong VarUInt()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new InvalidDataException("A number in the replay is longer than 64 bits.");
    }

    public long VarInt()
    {
        var raw = VarUInt();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or length, checked against what is left so a damaged file cannot ask for gigabytes.</summary>
    public int Count()
    {
        // Every counted item takes a byte at least, so a count beyond the bytes left means the file was cut.
        var value = VarUInt();
        return value <= (ulong)(end - Position) ? (int)value : throw new ReplayTruncatedException();
    }

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));

    public string String() => Encoding.UTF8.GetString(Bytes(Count()));

    private void Need(int count)
    {
        if (count > end - Position)
        {
            throw new ReplayTruncatedException();
        }
    }
}
