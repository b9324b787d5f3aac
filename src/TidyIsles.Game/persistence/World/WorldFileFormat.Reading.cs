using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace SaveSystem.Internal;

internal static partial class WorldFileFormat
{
    /// <summary>
    /// How far from the world's origin a saved item may lie. Every island of the game stands within a few dozen
    /// metres of it (the next one waits 80 m away); a position beyond this is damage, and an item there could never
    /// be reached, so its island could never be cleared.
    /// </summary>
    public const float WorldLimit = 1000f;

    /// <summary>Decodes a list of int; ints have no numbers that could be out of sense, so nothing is dropped.</summary>
    public static List<int> ReadIntList(Stream stream, List<string> dropped) => ReadIntList(stream);

    /// <summary>Decodes a list of int; throws <see cref="InvalidDataException"/> when the root is anything else.</summary>
    public static List<int> ReadIntList(Stream stream)
    {
        var list = DecodeList(stream, "System.Int32", out var size);
        if (list.GetArrayRecord("_items") is not SZArrayRecord<int> items)
        {
            throw new InvalidDataException("the list's items are not an int array");
        }

        var values = items.GetArray();
        CheckSize(size, values.Length);
        var result = new List<int>(size);
        for (var i = 0; i < size; i++)
        {
            result.Add(values[i]);
        }
        return result;
    }

    /// <summary>
    /// Decodes a list of <see cref="TrashData"/>; throws <see cref="InvalidDataException"/> on any other shape. A
    /// record whose position is not finite or lies off the world is left out and described in <paramref name="dropped"/>:
    /// the island keeps the rest, and counts the item as collected instead of waiting for it for ever.
    /// </summary>
    public static List<TrashData> ReadTrashList(Stream stream, List<string> dropped)
    {
        var list = DecodeList(stream, nameof(TrashData), out var size);
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new InvalidDataException("the list's items are not an array of records");
        }

        var records = items.GetArray();
        CheckSize(size, records.Length);
        var result = new List<TrashData>(size);
        for (var i = 0; i < size; i++)
        {
            if (records[i] is ClassRecord record)
            {
                var data = ReadTrashData(record);
                if (PositionProblem(data.position) is { } problem)
                {
                    dropped.Add($"record {i} ({data.id}) {problem}");
                }
                else
                {
                    result.Add(data);
                }
            }
            else if (records[i] is not null)
            {
                throw new InvalidDataException($"item {i} is not a record");
            }
        }

        return result;
    }

    private static string? PositionProblem(float[] position)
    {
        foreach (var coordinate in position)
        {
            if (!float.IsFinite(coordinate))
            {
                return "has a position that is not a finite number";
            }

            if (Math.Abs(coordinate) > WorldLimit)
            {
                return $"lies {coordinate:0} m out, off every island";
            }
        }

        return null;
    }

    private static ClassRecord DecodeList(Stream stream, string elementName, out int size)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord list || !IsListOf(list.TypeName, elementName))
        {
            throw new InvalidDataException($"the root is not a list of {elementName}");
        }

        size = list.GetInt32("_size");
        return list;
    }

    // Library names are not compared: files written by other builds name other libraries.
    private static bool IsListOf(TypeName name, string elementName)
    {
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1")
        {
            return false;
        }

        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && (arguments[0].FullName == elementName || arguments[0].Name == elementName);
    }

    private static void CheckSize(int size, int capacity)
    {
        if (size < 0 || size > capacity)
        {
            throw new InvalidDataException($"the list claims {size} items but holds {capacity}");
        }
    }

    private static TrashData ReadTrashData(ClassRecord record)
    {
        if (record.TypeName.Name != nameof(TrashData))
        {
            throw new InvalidDataException($"unexpected record {record.TypeName.FullName}");
        }

        var type = record.GetRawValue("type") switch
        {
            ClassRecord boxed => boxed.GetInt32("value__"),
            int plain => plain,
            _ => throw new InvalidDataException("the trash type is missing"),
        };
        if (!Enum.IsDefined((TrashType)type))
        {
            throw new InvalidDataException($"unknown trash type {type}");
        }

        if (record.GetArrayRecord("position") is not SZArrayRecord<float> positionRecord || positionRecord.Length != 3)
        {
            throw new InvalidDataException("a position is not three floats");
        }

        return new TrashData(
            (TrashType)type,
            record.GetString("id") ?? string.Empty,
            positionRecord.GetArray(),
            record.GetBoolean("isMystery"),
            record.GetBoolean("isStack"),
            record.GetInt32("stackId"));
    }
}
