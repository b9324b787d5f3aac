using TidyIsles.Engine;

/// <summary>The block that stands for one collected item in the backpack; handed out by the object pool.</summary>
public sealed class TrashPack : Behaviour, IPooledObject
{
    public TrashType type;

    /// <summary>The pack sits in the backpack.</summary>
    public bool isBackContain;

    /// <summary>Set on the mystery pack template.</summary>
    public bool isMystery;

    /// <summary>Deactivates the pack, which returns it to its pool.</summary>
    public void Destroy() => gameObject.SetActive(false);

    public void OnPooled()
    {
    }
}
