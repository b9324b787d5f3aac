using TidyIsles.Engine;

/// <summary>A piece of trash lying on the island.</summary>
public class Trash : Behaviour
{
    /// <summary>Material, set on the template.</summary>
    public TrashType type;

    /// <summary>True on mystery templates only.</summary>
    public bool isMystery;

    /// <summary>The item lies on a trash stack and can only be taken through it.</summary>
    public bool isStack;

    /// <summary>Index of its stack in the spawner's stack list (0 for loose items).</summary>
    public int stackId;
}
