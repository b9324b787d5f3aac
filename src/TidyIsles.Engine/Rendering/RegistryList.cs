namespace TidyIsles.Engine.Rendering;

/// <summary>An item of a <see cref="RegistryList{T}"/>; remembers its slot so removal is O(1).</summary>
public interface IRegistryItem
{
    /// <summary>Slot in the list, or -1 when not registered.</summary>
    int RegistrySlot { get; set; }
}

/// <summary>
/// A list of live components with O(1) add and remove. Removal moves the last item into the gap unless the
/// list keeps its order (cameras and lights, where the first enabled one wins).
/// </summary>
public sealed class RegistryList<T>
    where T : class, IRegistryItem
{
    private readonly bool keepOrder;
    private T[] items = new T[16];

    public RegistryList(bool keepOrder = false) => this.keepOrder = keepOrder;

    public int Count { get; private set; }

    public T this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        item.RegistrySlot = Count;
        items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(items[slot], item))
        {
            return;
        }

        item.RegistrySlot = -1;
        Count--;
        if (keepOrder)
        {
            for (var i = slot; i < Count; i++)
            {
                items[i] = items[i + 1];
                items[i].RegistrySlot = i;
            }
        }
        else if (slot < Count)
        {
            items[slot] = items[Count];
            items[slot].RegistrySlot = slot;
        }

        items[Count] = null!;
    }

    internal void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            items[i].RegistrySlot = -1;
            items[i] = null!;
        }

        Count = 0;
    }
}
