/// <summary>One item still lying on the island, as the world file keeps it; field order and types are the file's.</summary>
[Serializable]
public sealed class TrashData
{
    public TrashType type;

    /// <summary>The template the item was made from: its object name without "(Clone)".</summary>
    public string id;

    /// <summary>World position x, y, z.</summary>
    public float[] position;

    public bool isMystery;
    public bool isStack;
    public int stackId;

    /// <summary>An empty record for a save to fill (see <see cref="IStoredTrash.Fill"/>).</summary>
    internal TrashData()
        : this(default, string.Empty, new float[3], false, false, 0)
    {
    }

    internal TrashData(TrashType type, string id, float[] position, bool isMystery, bool isStack, int stackId)
    {
        this.type = type;
        this.id = id;
        this.position = position;
        this.isMystery = isMystery;
        this.isStack = isStack;
        this.stackId = stackId;
    }
}
