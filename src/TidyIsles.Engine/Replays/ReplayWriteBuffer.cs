using System.Buffers.Binary;
using System.Text;

namespace TidyIsles.Engine.Replays;

/// <summary>Bytes of records being written; the array is lent by the file writer and handed back full.</summary>
internal sealed class ReplayWriteBuffer
{
    private byte[] bytes;

    public ReplayWriteBuffer(byte[] bytes) => this.bytes = bytes;

    public int Length { get; private set; }

    public byte[] Array => bytes;

    public int Free => bytes.Length - Length;

    /// <summary>Takes a fresh array, returning the full one and its length.</summary>
    public (byte[] Full, int Length) Swap(byte[] fresh)
    {
        var full = (bytes, Length);
        bytes = fresh;
        Length = 0;
        return full;
    }

    /// <summary>Makes room for <paramref name="count"/> more bytes (a record larger than a whole buffer).</summary>
    public void Reserve(int count)
    {
        if (count > Free)
        {
            System.Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + count));
        }
    }

    public void Byte(int value)
    {
        Reserve(1);
        bytes[Length++] = (byte)value;
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        Reserve(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    public void VarUInt(ulong value)
    {
        Reserve(10);
        while (value >= 0x80)
        {
            bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        bytes[Length++] = (byte)value;
    }

    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value)
    {
        Reserve(4);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void String(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        VarUInt((ulong)count);
        Reserve(count);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }
}
