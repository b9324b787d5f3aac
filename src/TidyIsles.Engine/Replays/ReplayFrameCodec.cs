/*
 * Turns each frame into one tag byte plus the parts that differ from the frame before, and
 * rebuilds frames from those parts. The tag's low seven bits name the parts, which follow in a
 * fixed order: length, pointer, buttons, keys, pad, extras. Write compares two frame objects,
 * while Read changes a single object that still holds the previous frame's values. Both sides must
 * therefore handle every frame in file order, and a change to the order or width of a part has to
 * be made in both methods.
 */
using System.Numerics;
using static TidyIsles.Engine.Replays.ReplayFormat;

namespace TidyIsles.Engine.Replays;

/// <summary>
/// Writes a frame as what changed since the frame before, and reads it back the same way. Writer and reader each
/// keep one codec for the whole file, since frame lengths are coded against the last length on the grid.
/// </summary>
internal sealed class ReplayFrameCodec
{
    /// <summary>
    /// Below 2^24 a float holds every whole number exactly, so a pointer step added to the previous
    /// position gives back the very same float.
    /// </summary>
    private const float LargestExactInteger = 1 << 24;
    /// <summary>
    /// Length of the latest frame coded in grid units. A raw length leaves it untouched in Write
    /// and Read alike, so both keep subtracting from and adding to the same base.
    /// </summary>
    private int lastUnits;

    public void Write(ReplayWriteBuffer buffer, ReplayFrame frame, ReplayFrame previous)
    {
        var flags = 0;
        var units = ToUnits(frame.DeltaTime);
        // Comparing bits makes an unchanged NaN count as equal, which == would not. Frame 1
        // carries its length even when it matches the previous object's.
        if (BitConverter.SingleToInt32Bits(frame.DeltaTime) != BitConverter.SingleToInt32Bits(previous.DeltaTime) || frame.Number == 1)
        {
            // A length on the grid goes as a step from lastUnits: 167 units after 166 is written
            // as 1. One off the grid has units -1 and goes as a raw float, so it is not rounded.
            flags |= units >= 0 ? DeltaChanged : DeltaRaw;
        }

        if (!frame.Pointer.Equals(previous.Pointer))
        {
            flags |= PointerChanged;
        }

        if (frame.Buttons != previous.Buttons)
        {
            flags |= ButtonsChanged;
        }

        // Counted before anything is written, because both the tag and the number in front of the
        // key list depend on it.
        var keyChanges = 0;
        for (var i = 0; i < frame.Keys.Length; i++)
        {
            keyChanges += frame.Keys[i] != previous.Keys[i] ? 1 : 0;
        }

        flags |= keyChanges > 0 ? KeysChanged : 0;
        // Bits 1, 2 and 4 mark a changed connection, stick and button set; they decide whether the
        // pad part is written at all.
        var padFlags = (frame.PadConnected != previous.PadConnected ? 1 : 0)
            | (!frame.PadStick.Equals(previous.PadStick) ? 2 : 0)
            | (frame.PadButtons != previous.PadButtons ? 4 : 0);
        flags |= padFlags != 0 ? PadChanged : 0;
        var extras = ExtraCount(frame);
        flags |= extras > 0 ? ExtrasFollow : 0;

        buffer.Byte(FrameTag | flags);
        if ((flags & DeltaChanged) != 0)
        {
            buffer.VarInt(units - lastUnits);
            lastUnits = units;
        }
        else if ((flags & DeltaRaw) != 0)
        {
            buffer.Float(frame.DeltaTime);
        }

        if ((flags & PointerChanged) != 0)
        {
            WritePointer(buffer, frame.Pointer, previous.Pointer);
        }

        if ((flags & ButtonsChanged) != 0)
        {
            buffer.Byte(frame.Buttons);
        }

        if (keyChanges > 0)
        {
            buffer.VarUInt((ulong)keyChanges);
            for (var i = 0; i < frame.Keys.Length; i++)
            {
                if (frame.Keys[i] != previous.Keys[i])
                {
                    // The index alone is enough, since a listed key is one that flipped. Indexes
                    // follow KeyCode's values, so renumbering that enum changes what existing
                    // recordings mean.
                    buffer.Byte(i);
                }
            }
        }

        if (padFlags != 0)
        {
            // Bit 8 carries the connection state itself whenever the pad part is present, so the
            // reader can assign it unconditionally. A stick move on a connected pad gives 2 + 8 =
            // 10.
            buffer.Byte(padFlags | (frame.PadConnected ? 8 : 0));
            if ((padFlags & 2) != 0)
            {
                buffer.Float(frame.PadStick.X);
                buffer.Float(frame.PadStick.Y);
            }

            if ((padFlags & 4) != 0)
            {
                buffer.VarUInt((ulong)frame.PadButtons);
            }
        }

        if (extras > 0)
        {
            WriteExtras(buffer, frame, extras);
        }
    }

    /// <summary>Reads the frame whose tag was <paramref name="tag"/> into <paramref name="frame"/>, over the frame before.</summary>
    public void Read(ReplayReadCursor cursor, int tag, ReplayFrame frame)
    {
        // Must run first: it advances the number used in error messages and empties the one-frame
        // parts, while held state stays as the base for the changes below.
        frame.BeginNext();
        var flags = tag & ~FrameTag;
        if ((flags & DeltaChanged) != 0)
        {
            // The checked cast throws on a step outside int's range instead of wrapping to a wrong
            // length.
            lastUnits += checked((int)cursor.VarInt());
            frame.DeltaTime = FromUnits(lastUnits);
        }
        else if ((flags & DeltaRaw) != 0)
        {
            frame.DeltaTime = cursor.Float();
        }

        if ((flags & PointerChanged) != 0)
        {
            frame.Pointer = ReadPointer(cursor, frame.Pointer);
        }

        if ((flags & ButtonsChanged) != 0)
        {
            frame.Buttons = cursor.Byte();
        }

        if ((flags & KeysChanged) != 0)
        {
            for (var i = cursor.Count(); i > 0; i--)
            {
                var key = cursor.Byte();
                if (key >= frame.Keys.Length)
                {
                    throw new InvalidDataException($"Frame {frame.Number} names key {key}, which this build does not know.");
                }

                // Flips the held state, which relies on the writer listing a key at most once per
                // frame.
                frame.Keys[key] = !frame.Keys[key];
            }
        }

        if ((flags & PadChanged) != 0)
        {
            var pad = cursor.Byte();
            frame.PadConnected = (pad & 8) != 0;
            if ((pad & 2) != 0)
            {
                var x = cursor.Float();
                frame.PadStick = new Vector2(x, cursor.Float());
            }

            if ((pad & 4) != 0)
            {
                frame.PadButtons = (int)cursor.VarUInt();
            }
        }

        if ((flags & ExtrasFollow) != 0)
        {
            ReadExtras(cursor, frame);
        }
    }

    /// <summary>
    /// Must count exactly the items WriteExtras emits, under the same conditions. The reader trusts
    /// this number, and a mismatch would make it take the following bytes for the wrong thing.
    /// </summary>
    private static int ExtraCount(ReplayFrame frame) =>
        (frame.Scroll != Vector2.Zero ? 1 : 0) + (frame.Typed.Length > 0 ? 1 : 0) + (frame.ScreenSize is null ? 0 : 1)
        + frame.Events.Count + frame.NativeMessages.Count + frame.NativeAnswers.Count;

    private static void WriteExtras(ReplayWriteBuffer buffer, ReplayFrame frame, int count)
    {
        buffer.VarUInt((ulong)count);
        if (frame.ScreenSize is { } size)
        {
            buffer.Byte(ScreenItem);
            buffer.VarUInt((ulong)size.Width);
            buffer.VarUInt((ulong)size.Height);
        }

        foreach (var (kind, value) in frame.Events)
        {
            buffer.Byte(kind == ApplicationEventKind.Focus ? FocusItem : PauseItem);
            buffer.Byte(value ? 1 : 0);
        }

        if (frame.Scroll != Vector2.Zero)
        {
            buffer.Byte(ScrollItem);
            buffer.Float(frame.Scroll.X);
            buffer.Float(frame.Scroll.Y);
        }

        if (frame.Typed.Length > 0)
        {
            buffer.Byte(TypedItem);
            buffer.String(frame.Typed);
        }

        foreach (var message in frame.NativeMessages)
        {
            buffer.Byte(NativeMessageItem);
            buffer.String(message.ObjectName);
            buffer.String(message.MethodName);
            buffer.String(message.Message);
        }

        foreach (var (question, methodName, value) in frame.NativeAnswers)
        {
            buffer.Byte(NativeAnswerItem);
            buffer.VarUInt((ulong)question);
            buffer.String(methodName);
            buffer.VarInt(value);
        }
    }

    /// <summary>
    /// Accepts items in any order. Items carry no length, so an unknown kind cannot be skipped and
    /// ends the read with an exception.
    /// </summary>
    private static void ReadExtras(ReplayReadCursor cursor, ReplayFrame frame)
    {
        for (var i = cursor.Count(); i > 0; i--)
        {
            switch (cursor.Byte())
            {
                case ScreenItem:
                    var width = checked((int)cursor.VarUInt());
                    frame.ScreenSize = (width, checked((int)cursor.VarUInt()));
                    break;
                case FocusItem:
                    frame.Events.Add((ApplicationEventKind.Focus, cursor.Byte() != 0));
                    break;
                case PauseItem:
                    frame.Events.Add((ApplicationEventKind.Pause, cursor.Byte() != 0));
                    break;
                case ScrollItem:
                    var x = cursor.Float();
                    frame.Scroll = new Vector2(x, cursor.Float());
                    break;
                case TypedItem:
                    frame.Typed = cursor.String();
                    break;
                case NativeMessageItem:
                    var objectName = cursor.String();
                    var methodName = cursor.String();
                    frame.NativeMessages.Add(new ReplayNativeMessage(objectName, methodName, cursor.String()));
                    break;
                case NativeAnswerItem:
                    var question = checked((int)cursor.VarUInt());
                    var method = cursor.String();
                    frame.NativeAnswers.Add((question, method, cursor.VarInt()));
                    break;
                case var unknown:
                    throw new InvalidDataException($"Frame {frame.Number} holds an item of kind {unknown}, which this build does not know.");
            }
        }
    }

    // A mouse sits on whole pixels, so its moves are small whole steps; anything else goes as two floats.
    private static void WritePointer(ReplayWriteBuffer buffer, Vector2 pointer, Vector2 previous)
    {
        // The previous position must be whole too, because the reader adds the step to it.
        if (IsWhole(pointer.X) && IsWhole(pointer.Y) && IsWhole(previous.X) && IsWhole(previous.Y))
        {
            // The extra shift leaves the lowest bit 0 to mark a step. Moving x from 100 to 103
            // gives zigzag 6, written as 12.
            buffer.VarUInt(ZigZag((long)pointer.X - (long)previous.X) << 1);
            buffer.VarInt((long)pointer.Y - (long)previous.Y);
            return;
        }

        // An odd head, impossible for a step, announces two raw floats.
        buffer.VarUInt(1);
        buffer.Float(pointer.X);
        buffer.Float(pointer.Y);
    }

    private static Vector2 ReadPointer(ReplayReadCursor cursor, Vector2 previous)
    {
        var head = cursor.VarUInt();
        if ((head & 1) != 0)
        {
            var x = cursor.Float();
            return new Vector2(x, cursor.Float());
        }

        // A head of 12 halves to 6, which decodes to a step of 3.
        var dx = UnZigZag(head >> 1);
        return new Vector2(previous.X + dx, previous.Y + cursor.VarInt());
    }

    /// <summary>
    /// NaN and the infinities fail the range test, so they take the raw float form.
    /// </summary>
    private static bool IsWhole(float value) => MathF.Abs(value) < LargestExactInteger && value == MathF.Floor(value);

    /// <summary>
    /// Folds the sign into the lowest bit so small steps either way stay small: 3 becomes 6 and -2
    /// becomes 3.
    /// </summary>
    private static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    private static long UnZigZag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);
}
