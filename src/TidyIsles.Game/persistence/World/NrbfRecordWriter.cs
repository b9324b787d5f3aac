/*
 * Emits binary records one after another to a stream, with no buffering of structure and no check
 * on order. The caller supplies object ids and must keep the sequence valid: Header first, a
 * BinaryLibrary before the classes that name it, each class or array record followed directly by
 * its values, and MessageEnd last. Records refer to one another by id, so ids must be unique and
 * every Reference must match an object that is written. Dispose then flushes the bytes to the
 * stream.
 */
using System.Text;

namespace SaveSystem.Internal;

/// <summary>
/// Writes the MS-NRBF records our world files use, in the layout a standard .NET binary formatter produces.
/// Only record kinds that carry their member types are written, so decoders never need to load a type.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    private readonly BinaryWriter writer;

    public NrbfRecordWriter(Stream stream)
    {
        // The stream stays the caller's to close.
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>
    /// The root id must be that of the object a decoder should return; the fixed numbers after it
    /// are the header id and format version 1.0.
    /// </summary>
    public void Header(int rootId)
    {
        writer.Write((byte)RecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    public void BinaryLibrary(int libraryId, string name)
    {
        writer.Write((byte)RecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>Starts a class record; the member values follow through the value writers.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, ReadOnlySpan<Member> members, int? libraryId)
    {
        // A class without a library id is a system class, whose record kind carries no library
        // field at the end.
        writer.Write((byte)(libraryId is null ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Length);
        // The format wants columns, not one member at a time: all names, then all kinds, then the
        // extra type details. For an Int32 member and a text member that is two names, the bytes 0
        // and 1, then a single 8, as text has no details.
        foreach (var member in members)
        {
            writer.Write(member.Name);
        }

        foreach (var member in members)
        {
            writer.Write((byte)member.Kind);
        }

        foreach (var member in members)
        {
            switch (member.Kind)
            {
                case BinaryType.Primitive or BinaryType.PrimitiveArray:
                    writer.Write((byte)member.Primitive);
                    break;
                case BinaryType.Class:
                    writer.Write(member.ClassName!);
                    writer.Write(member.ClassLibraryId);
                    break;
            }
        }

        if (libraryId is { } library)
        {
            writer.Write(library);
        }
    }

    /// <summary>A further object of a class whose members were described by the record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        // Names and types are not repeated, so the values that follow must keep the member order
        // of the record referred to.
        writer.Write((byte)RecordType.ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>Starts a one-dimensional array of class instances; its element values follow.</summary>
    public void BinaryArrayOfClass(int objectId, int length, string elementClass, int libraryId)
    {
        writer.Write((byte)RecordType.BinaryArray);
        writer.Write(objectId);
        // Zero marks a plain single array and the next number is its rank; this kind has no lower
        // bounds to write.
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(length);
        writer.Write((byte)BinaryType.Class);
        writer.Write(elementClass);
        writer.Write(libraryId);
    }

    public void ArrayOfInt32(int objectId, ReadOnlySpan<int> values)
    {
        writer.Write((byte)RecordType.ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Length);
        writer.Write((byte)PrimitiveTypeCode.Int32);
        // Elements are bare four-byte values without record bytes, since the type code above
        // covers them all.
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    public void ArrayOfSingle(int objectId, ReadOnlySpan<float> values)
    {
        writer.Write((byte)RecordType.ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Length);
        writer.Write((byte)PrimitiveTypeCode.Single);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    /// <summary>
    /// The id lets a later Reference reuse this text instead of writing it again.
    /// </summary>
    public void String(int objectId, string value)
    {
        writer.Write((byte)RecordType.BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    /// <summary>
    /// Fills a member or element slot with an id, so the object itself can be written elsewhere in
    /// the stream.
    /// </summary>
    public void Reference(int objectId)
    {
        writer.Write((byte)RecordType.MemberReference);
        writer.Write(objectId);
    }

    public void Null() => writer.Write((byte)RecordType.ObjectNull);

    /// <summary>
    /// Writes no record byte, so it fits only where the class record declared an Int32 member;
    /// Boolean likewise needs its own declared type.
    /// </summary>
    public void Int32(int value) => writer.Write(value);

    public void Boolean(bool value) => writer.Write(value);

    public void MessageEnd() => writer.Write((byte)RecordType.MessageEnd);

    public void Dispose() => writer.Flush();

    /// <summary>A member of a class record: its name and how its value is written.</summary>
    internal readonly record struct Member(string Name, BinaryType Kind, PrimitiveTypeCode Primitive = 0, string? ClassName = null, int ClassLibraryId = 0)
    {
        public static Member Of(string name, PrimitiveTypeCode primitive) => new(name, BinaryType.Primitive, primitive);

        public static Member ArrayOf(string name, PrimitiveTypeCode primitive) => new(name, BinaryType.PrimitiveArray, primitive);

        public static Member Text(string name) => new(name, BinaryType.String);

        /// <summary>
        /// Both class details are required here, because the class record writes them for this
        /// kind.
        /// </summary>
        public static Member OfClass(string name, string className, int libraryId) => new(name, BinaryType.Class, 0, className, libraryId);
    }

    /// <summary>
    /// These numbers are the bytes in the file, as in the two enums below; changing one makes
    /// existing files unreadable.
    /// </summary>
    internal enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
    }

    internal enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Class = 4,
        PrimitiveArray = 7,
    }

    internal enum PrimitiveTypeCode : byte
    {
        Boolean = 1,
        Int32 = 8,
        Single = 11,
    }
}
