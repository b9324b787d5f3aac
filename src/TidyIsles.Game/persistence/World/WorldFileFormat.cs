/*
 * Serialises world lists as .NET binary-format records through NrbfRecordWriter, with one method
 * for integers and one for trash. Both take the same path: header, root list object with its
 * member values, the array it refers to, then the end record. Numeric ids tie the parts together,
 * so a reference written early must carry the id its target receives later. Member values are
 * written without names, so their order has to match the member arrays declared at the bottom.
 */
using static SaveSystem.Internal.NrbfRecordWriter;

namespace SaveSystem.Internal;

/// <summary>
/// The object graphs of the world files, written as a standard .NET binary formatter writes a <c>List&lt;int&gt;</c>
/// and a <c>List&lt;TrashData&gt;</c> whose capacity equals its count: the list object, its <c>_items</c> array by
/// reference, then the array and (for trash) each record, and last the records' position arrays.
/// </summary>
internal static partial class WorldFileFormat
{
    /// <summary>The library name our files give <see cref="TrashData"/> and <see cref="TrashType"/>; readers accept any.</summary>
    public const string LibraryName = "TidyIsles.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string Int32ListClass =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string TrashListClass = "System.Collections.Generic.List`1[[TrashData, " + LibraryName + "]]";

    private const int RootId = 1;

    public static void WriteIntList(Stream stream, List<int> list)
    {
        using var w = new NrbfRecordWriter(stream);
        const int itemsId = 2;
        w.Header(RootId);
        w.ClassWithMembersAndTypes(RootId, Int32ListClass, ListMembers(Member.ArrayOf("_items", PrimitiveTypeCode.Int32)), null);
        w.Reference(itemsId);
        w.Int32(list.Count);
        // Fills _version, the last member that ListMembers declares; the count before it filled
        // _size.
        w.Int32(0);
        w.ArrayOfInt32(itemsId, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        w.MessageEnd();
    }

    public static void WriteTrashList(Stream stream, List<TrashData> list)
    {
        using var w = new NrbfRecordWriter(stream);
        const int libraryId = 2;
        const int itemsId = 3;
        const int firstRecordId = 4;
        // Enum objects, strings and position arrays draw their ids from here, above the block
        // reserved for the records. With two complete records, the records take 4 and 5, the first
        // one's parts 6, 7 and 8, and the second's 9, 10 and 11.
        var nextId = firstRecordId + list.Count;
        w.Header(RootId);
        w.BinaryLibrary(libraryId, LibraryName);
        w.ClassWithMembersAndTypes(RootId, TrashListClass, ListMembers(Member.OfClass("_items", "TrashData[]", libraryId)), null);
        w.Reference(itemsId);
        w.Int32(list.Count);
        w.Int32(0);

        w.BinaryArrayOfClass(itemsId, list.Count, nameof(TrashData), libraryId);
        // The array holds references only; the bodies follow below and must derive the same id
        // from the same index.
        for (var i = 0; i < list.Count; i++)
        {
            w.Reference(firstRecordId + i);
        }

        // Zero stands for a null position and cannot clash with a real id, since those start above
        // the record block.
        var positionIds = new int[list.Count];
        var typeMetadataId = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var recordId = firstRecordId + i;
            if (i == 0)
            {
                w.ClassWithMembersAndTypes(recordId, nameof(TrashData), TrashDataMembers(libraryId), libraryId);
            }
            else
            {
                // Later records borrow the member layout the first one spelled out, so each must
                // write the same members in the same order.
                w.ClassWithId(recordId, firstRecordId);
            }

            // The enumeration value is written inline, as a small object with one "value__" member.
            var typeId = nextId++;
            // Zero means no enum object has been written yet; the first one carries the layout and
            // the rest refer to its id.
            if (typeMetadataId == 0)
            {
                typeMetadataId = typeId;
                w.ClassWithMembersAndTypes(typeId, nameof(TrashType), [Member.Of("value__", PrimitiveTypeCode.Int32)], libraryId);
            }
            else
            {
                w.ClassWithId(typeId, typeMetadataId);
            }

            w.Int32((int)record.type);
            if (record.id is null)
            {
                w.Null();
            }
            else
            {
                w.String(nextId++, record.id);
            }

            if (record.position is null)
            {
                w.Null();
            }
            else
            {
                // Reserves the id now; the array itself is written after the last record, under
                // this same id.
                positionIds[i] = nextId++;
                w.Reference(positionIds[i]);
            }

            w.Boolean(record.isMystery);
            w.Boolean(record.isStack);
            w.Int32(record.stackId);
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (positionIds[i] != 0)
            {
                w.ArrayOfSingle(positionIds[i], list[i].position);
            }
        }

        w.MessageEnd();
    }

    private static Member[] ListMembers(Member items) =>
        [items, Member.Of("_size", PrimitiveTypeCode.Int32), Member.Of("_version", PrimitiveTypeCode.Int32)];

    private static Member[] TrashDataMembers(int libraryId) =>
    [
        Member.OfClass("type", nameof(TrashType), libraryId),
        Member.Text("id"),
        Member.ArrayOf("position", PrimitiveTypeCode.Single),
        Member.Of("isMystery", PrimitiveTypeCode.Boolean),
        Member.Of("isStack", PrimitiveTypeCode.Boolean),
        Member.Of("stackId", PrimitiveTypeCode.Int32),
    ];
}
