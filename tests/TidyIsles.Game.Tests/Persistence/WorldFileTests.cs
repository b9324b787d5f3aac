/*
 * Checks the binary world files, namely the stack, flower and trash lists, against the MS-NRBF
 * format as well as against the game's own writing. Some tests plant bytes made by hand or through
 * NrbfRecordWriter and read them with TrashSaveSystem, while others save and load again. A missing
 * or unreadable file loads as null, whereas an empty list that was saved loads as an empty list.
 * Files that cannot be read are moved aside under a .bad-1 name, but a single senseless record is
 * only left out.
 */
using System.Numerics;
using SaveSystem.Internal;
using TidyIsles.Engine;
using static SaveSystem.Internal.NrbfRecordWriter;

namespace TidyIsles.Game.Tests.Persistence;

public sealed class WorldFileTests : EngineTest
{
    // Built by hand from the MS-NRBF format description: what a standard .NET binary formatter writes for a
    // List<int> that got 1, 2, 3 through Add (capacity 4, version 3).
    private static readonly byte[] StandardListOfThreeAdded = Hex(
        // SerializedStreamHeader: record 0, root id 1, header id -1, major version 1, minor version 0
        "00 01000000 FFFFFFFF 01000000 00000000",
        ListClassRecord,
        // member values: _items = MemberReference (record 9) to object 2, _size = 3, _version = 3
        "09 02000000 03000000 03000000",
        // ArraySinglePrimitive: record 15, object id 2, length 4, Int32, then 1, 2, 3 and the unused slot 0
        "0F 02000000 04000000 08 01000000 02000000 03000000 00000000",
        // MessageEnd
        "0B");

    // The same formatter's bytes for new List<int>(new[] { 1, 2, 3 }): capacity 3, version 0.
    private static readonly byte[] StandardListOfThreeCopied = Hex(
        // SerializedStreamHeader
        "00 01000000 FFFFFFFF 01000000 00000000",
        ListClassRecord,
        // member values: _items = MemberReference to object 2, _size = 3, _version = 0
        "09 02000000 03000000 00000000",
        // ArraySinglePrimitive: object id 2, length 3, Int32, 1, 2, 3
        "0F 02000000 03000000 08 01000000 02000000 03000000",
        // MessageEnd
        "0B");

    // SystemClassWithMembersAndTypes: record 4, object id 1, class name as a length-prefixed string (126 bytes):
    // "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"
    private const string ListClassRecord =
        "04 01000000 7E" +
        "53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460" +
        "315B5B53797374656D2E496E7433322C206D73636F726C69622C205665727369" +
        "6F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C20507562" +
        "6C69634B6579546F6B656E3D623737613563353631393334653038395D5D" +
        // member count 3; names "_items", "_size", "_version"
        "03000000 06 5F6974656D73 05 5F73697A65 08 5F76657273696F6E" +
        // member types PrimitiveArray, Primitive, Primitive; each one's primitive type Int32
        "07 00 00 08 08 08";

    private string StacksFile => Path.Combine(DataDirectory, "stacks.dat");

    private string TrashFile => Path.Combine(DataDirectory, "trash.dat");

    [Fact]
    public void AStandardListOfIntReadsCutToItsSizeAndOursWritesTheSameBytes()
    {
        // The planted array has four slots but a size of 3, so the reader must cut it by _size;
        // going by the array's length would add a trailing 0.
        File.WriteAllBytes(StacksFile, StandardListOfThreeAdded);
        Assert.Equal([1, 2, 3], TrashSaveSystem.LoadStacks());
        Assert.Equal([1, 2, 3], TrashSaveSystem.stacksIds);

        TrashSaveSystem.SaveStacks([1, 2, 3]);
        // Saving is expected to match the copied form, not the planted one: no spare slot and
        // version 0.
        Assert.Equal(StandardListOfThreeCopied, File.ReadAllBytes(StacksFile));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, -5, int.MaxValue, 4 })]
    public void StackAndFlowerListsRoundTrip(int[] ids)
    {
        TrashSaveSystem.SaveStacks([.. ids]);
        // Flowers are saved in reverse, so a mix-up of the two files would show: 0, -5,
        // int.MaxValue, 4 against 4, int.MaxValue, -5, 0.
        TrashSaveSystem.SaveFlowers([.. ids.Reverse()]);

        Assert.Equal(ids, TrashSaveSystem.LoadStacks());
        Assert.Equal(ids.Reverse(), TrashSaveSystem.LoadFlowers());
        // Saving the id lists creates no trash file, and a missing file reads as null.
        Assert.Null(TrashSaveSystem.Load());
    }

    [Fact]
    public void TrashRecordsRoundTripInOrderWithTemplateNames()
    {
        // Copies carry "(Clone)" in their names, once or repeatedly. The stored id must be the
        // bare template name, so "Box(Clone)(Clone)" is expected back as "Box".
        var items = new List<Trash>
        {
            MakeTrash("Bottle(Clone)", TrashType.glass, new Vector3(1.5f, 0f, -2.25f)),
            MakeTrash("Box(Clone)(Clone)", TrashType.paper, new Vector3(-3f, 0.5f, 4f), isStack: true, stackId: 2),
            MakeTrash("Mystery(Clone)", TrashType.plastic, new Vector3(0f, 0f, 19.75f), isMystery: true),
        };

        TrashSaveSystem.Save(items);
        var loaded = TrashSaveSystem.Load();

        Assert.NotNull(loaded);
        Assert.Equal(
            ["glass Bottle 1.5,0,-2.25 False False 0", "paper Box -3,0.5,4 False True 2", "plastic Mystery 0,0,19.75 True False 0"],
            loaded.Select(Describe));
        Assert.Equal(3, TrashSaveSystem.trashToSave!.Count);

        // A later, shorter save reuses the records: nothing of the earlier items may survive in it.
        items[2].transform.position = new Vector3(2f, 0f, 3f);
        // The record reused here held the bottle at first, so its type, id, position and flags all
        // have to be overwritten.
        TrashSaveSystem.Save([items[2]]);
        Assert.Equal(["plastic Mystery 2,0,3 True False 0"], TrashSaveSystem.Load()!.Select(Describe));

        TrashSaveSystem.Save([]);
        // An empty save must give an empty list and not the null that stands for a missing file.
        Assert.Empty(TrashSaveSystem.Load()!);
    }

    /// <summary>
    /// NaN and the infinities are not usable numbers at all; 1e6 and -1001 are finite, but lie
    /// outside the accepted range. Both the x and the z axis are tried.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(1e6f, 0f)]
    [InlineData(0f, -1001f)]
    public void RecordsWhosePositionMakesNoSenseAreLeftOutWithAWarning(float x, float z)
    {
        TrashSaveSystem.Save([
            MakeTrash("Bottle(Clone)", TrashType.glass, new Vector3(1f, 0f, 2f)),
            MakeTrash("Can(Clone)", TrashType.plastic, new Vector3(x, 0f, z)),
            MakeTrash("Box(Clone)", TrashType.paper, new Vector3(-3f, 0f, 4f)),
        ]);

        var loaded = TrashSaveSystem.Load();

        Assert.Equal(["Bottle", "Box"], loaded!.Select(d => d.id));
        // Records are counted from zero here, so the middle one is record 1, and the warning gives
        // its bare template name.
        Assert.True(Debug.HasLogged(LogLevel.Warning, "record 1 (Can)"));
        // Dropping one record does not condemn the file, so it stays under its own name.
        Assert.True(File.Exists(TrashFile));
    }

    [Fact]
    public void AStandardTrashListWithSpareCapacityAndAnotherLibraryNameReads()
    {
        File.WriteAllBytes(TrashFile, StandardTrashListWithSpareCapacity());

        var loaded = TrashSaveSystem.Load();

        // The list holds four slots but only one record, and the three empty slots must not turn
        // into entries.
        Assert.Equal(["plastic Can 1,2,3 False True 5"], loaded!.Select(Describe));
    }

    [Fact]
    public void UnreadableWorldFilesCountAsMissingAndAreKeptAside()
    {
        // Three bytes end inside the stream header, which alone takes 17.
        File.WriteAllBytes(TrashFile, [0x00, 0x01, 0x02]);
        // Forty bytes take in the whole header but stop within the list's class name, 17
        // characters into its 126.
        File.WriteAllBytes(StacksFile, StandardListOfThreeAdded[..40]);
        File.Copy(TrashFile, Path.Combine(DataDirectory, "flowers.dat"));

        Assert.Null(TrashSaveSystem.Load());
        Assert.Null(TrashSaveSystem.LoadStacks());
        Assert.Null(TrashSaveSystem.LoadFlowers());

        Assert.False(File.Exists(TrashFile));
        // The file is moved aside with its bytes unchanged, so its content can still be examined.
        Assert.Equal([0x00, 0x01, 0x02], File.ReadAllBytes(TrashFile + ".bad-1"));
        Assert.True(File.Exists(StacksFile + ".bad-1"));
        Assert.True(Debug.HasLogged(LogLevel.Warning, "trash.dat"));
    }

    [Fact]
    public void AWorldFileOfTheOtherKindIsNotTakenForThisOne()
    {
        var flowersFile = Path.Combine(DataDirectory, "flowers.dat");
        // Both files planted here are well formed and merely hold the other kind of list: trash
        // records under the flowers name, integers under the trash name. The reader must therefore
        // check the type and not only the structure.
        TrashSaveSystem.Save([MakeTrash("Bottle(Clone)", TrashType.glass, Vector3.Zero)]);
        File.Move(TrashFile, flowersFile);
        TrashSaveSystem.SaveStacks([1, 2]);
        File.Copy(StacksFile, TrashFile);

        Assert.Null(TrashSaveSystem.Load());
        Assert.Null(TrashSaveSystem.LoadFlowers());
        Assert.True(File.Exists(TrashFile + ".bad-1"));
        Assert.True(File.Exists(flowersFile + ".bad-1"));
        // The stacks file was copied, not moved, so it still reads normally.
        Assert.Equal([1, 2], TrashSaveSystem.LoadStacks());
    }

    /// <summary>
    /// The id that gets saved comes from the name of the GameObject, so callers pass names as the
    /// game would show them, "(Clone)" included.
    /// </summary>
    private static Trash MakeTrash(string name, TrashType type, Vector3 position, bool isMystery = false, bool isStack = false, int stackId = 0)
    {
        var trash = new GameObject(name).AddComponent<Trash>();
        trash.type = type;
        trash.isMystery = isMystery;
        trash.isStack = isStack;
        trash.stackId = stackId;
        trash.transform.position = position;
        return trash;
    }

    /// <summary>
    /// Puts each stored field on one line, so a comparison of strings covers the entire record and
    /// a failure shows which field differs.
    /// </summary>
    private static string Describe(TrashData d) =>
        $"{d.type} {d.id} {string.Join(",", d.position)} {d.isMystery} {d.isStack} {d.stackId}";

    /// <summary>
    /// The spaces only group the fields for reading and must go, because Convert.FromHexString
    /// rejects them.
    /// </summary>
    private static byte[] Hex(params string[] parts) => Convert.FromHexString(string.Concat(parts).Replace(" ", string.Empty));

    // A list of one record with capacity 4, as a standard formatter writes it: the three spare slots are one
    // ObjectNullMultiple256 run; the library is some other build's.
    private static byte[] StandardTrashListWithSpareCapacity()
    {
        const string library = "Other.Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null";
        using var stream = new MemoryStream();
        using (var w = new NrbfRecordWriter(stream))
        {
            // Names object 1, the list itself, as the root. The ids used below have to agree with
            // each other: 2 is the library, 3 the array, 4 the record, 5 its type, 6 its name and
            // 7 its position.
            w.Header(1);
            w.BinaryLibrary(2, library);
            w.ClassWithMembersAndTypes(1, "System.Collections.Generic.List`1[[TrashData, " + library + "]]",
                [Member.OfClass("_items", "TrashData[]", 2), Member.Of("_size", PrimitiveTypeCode.Int32), Member.Of("_version", PrimitiveTypeCode.Int32)],
                null);
            // Member values follow in the order declared above: _items refers to array 3, _size is
            // 1 and _version is 5.
            w.Reference(3);
            w.Int32(1);
            w.Int32(5);
            w.BinaryArrayOfClass(3, 4, "TrashData", 2);
            w.Reference(4);
            // Goes straight to the stream, so the writer must not be holding back earlier bytes at
            // this point. One reference and three nulls make up the declared length of 4.
            stream.Write([0x0D, 0x03]);
            w.ClassWithMembersAndTypes(4, "TrashData",
                [
                    Member.OfClass("type", "TrashType", 2), Member.Text("id"), Member.ArrayOf("position", PrimitiveTypeCode.Single),
                    Member.Of("isMystery", PrimitiveTypeCode.Boolean), Member.Of("isStack", PrimitiveTypeCode.Boolean), Member.Of("stackId", PrimitiveTypeCode.Int32),
                ],
                2);
            // An enum is stored as an object with one field, value__; the 1 written next is
            // expected to read back as plastic.
            w.ClassWithMembersAndTypes(5, "TrashType", [Member.Of("value__", PrimitiveTypeCode.Int32)], 2);
            w.Int32(1);
            w.String(6, "Can");
            // Points ahead to the array written after this record's last member, so a reader has
            // to resolve references to objects it has not met yet.
            w.Reference(7);
            w.Boolean(false);
            w.Boolean(true);
            w.Int32(5);
            w.ArrayOfSingle(7, [1f, 2f, 3f]);
            w.MessageEnd();
        }

        // ToArray also works after the writer has been disposed, even if that closed the stream.
        return stream.ToArray();
    }
}
