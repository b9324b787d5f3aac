using System.Numerics;
using TidyIsles.Engine;

/// <summary>
/// Pre-creates inactive copies of each pool's template and hands them out by tag as a ring: every request takes
/// the oldest copy of that tag, whether or not it is still in use, and puts it back at the end. Nothing is
/// created or destroyed after creation; whoever destroys a part of the scene first gives back the copies lying in
/// it (<see cref="Reclaim"/>).
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    /// <summary>The pooler of the scene (the last created one).</summary>
    public static ObjectPooler? instance;

    public List<Pool> pools = new();

    public Dictionary<string, Queue<GameObject>> poolDictionary = new(StringComparer.Ordinal);

    /// <summary>Places, activates and returns the oldest copy of <paramref name="tag"/>.</summary>
    public GameObject Instantiate(string tag, Vector3 position, Quaternion rotation) =>
        HandOut(tag, position, rotation, null);

    /// <summary>
    /// As the other form, after moving the copy under <paramref name="parent"/> (keeping its world placement);
    /// returns its <see cref="IPooledObject"/> component, or null when it has none.
    /// </summary>
    public IPooledObject? Instantiate(string tag, Vector3 position, Quaternion rotation, Transform parent) =>
        HandOut(tag, position, rotation, parent).GetComponent<IPooledObject>();

    /// <summary>
    /// Takes back every copy lying under <paramref name="root"/>, deactivated and under the pooler again, so that
    /// destroying <paramref name="root"/> leaves every pool whole. The ring order stays as it is.
    /// </summary>
    public void Reclaim(Transform root)
    {
        foreach (var copies in poolDictionary.Values)
        {
            foreach (var copy in copies)
            {
                if (copy && copy.transform.IsChildOf(root))
                {
                    copy.SetActive(false);
                    copy.transform.SetParent(transform, true);
                }
            }
        }
    }

    protected override void Awake()
    {
        instance = this;
        for (var i = 0; i < pools.Count; i++)
        {
            CreatePool(pools[i]);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void CreatePool(Pool pool)
    {
        if (pool.template is null)
        {
            Debug.LogError($"Pool \"{pool.tag}\" has no template; it is left out");
            return;
        }

        if (poolDictionary.ContainsKey(pool.tag))
        {
            Debug.LogError($"Pool tag \"{pool.tag}\" is configured twice; only the first pool is kept");
            return;
        }

        var copies = new Queue<GameObject>(Math.Max(pool.size, 0));
        for (var i = 0; i < pool.size; i++)
        {
            var copy = EngineObject.Instantiate(pool.template, transform);
            copy.SetActive(false);
            copies.Enqueue(copy);
        }

        poolDictionary.Add(pool.tag, copies);
    }

    private GameObject HandOut(string tag, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!poolDictionary.TryGetValue(tag, out var copies))
        {
            throw new KeyNotFoundException($"No object pool has the tag \"{tag}\"");
        }

        if (copies.Count == 0)
        {
            throw new InvalidOperationException($"The object pool \"{tag}\" is empty");
        }

        var copy = copies.Dequeue();
        copies.Enqueue(copy);
        if (parent is not null)
        {
            copy.transform.SetParent(parent, true);
        }

        copy.transform.position = position;
        copy.transform.rotation = rotation;
        copy.SetActive(true);
        copy.GetComponent<IPooledObject>()?.OnPooled();
        return copy;
    }
}
