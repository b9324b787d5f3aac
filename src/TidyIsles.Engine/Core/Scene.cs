namespace TidyIsles.Engine;

/// <summary>A loaded scene: an ordered list of root game objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>True for the hidden scene of objects kept across loads.</summary>
    public bool isPersistent { get; internal init; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => name;
}

/// <summary>
/// Scene definitions, loading and the scene registry. A scene is built by code: a named builder that creates the
/// scene's objects. While a builder runs, creation callbacks wait; when it returns, every active object is
/// awoken and enabled in hierarchy order, so builders may set fields after adding components.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Definitions = new(StringComparer.Ordinal);
    private static Scene active = new("Untitled");
    private static Scene persistent = new("DontDestroyOnLoad") { isPersistent = true };
    private static string? pendingLoad;

    /// <summary>The scene new root objects are created in.</summary>
    public static Scene activeScene => active;

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Registers (or replaces) a scene builder under <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> build) => Definitions[name] = build;

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    /// <summary>Loads a registered scene at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Definitions.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        pendingLoad = name;
    }

    /// <summary>Loads the active scene again at the end of the current frame.</summary>
    public static void ReloadScene() => LoadScene(active.name);

    /// <summary>Destroys the current scene's objects (not the persistent ones) and builds <paramref name="name"/> now.</summary>
    public static Scene LoadSceneNow(string name)
    {
        if (!Definitions.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        pendingLoad = null;
        UnloadActive();
        active = new Scene(name);
        Runtime.BuildDeferred(() => build(active));
        sceneLoaded?.Invoke(active);
        return active;
    }

    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is { } name)
        {
            LoadSceneNow(name);
        }
    }

    internal static void Reset()
    {
        pendingLoad = null;
        UnloadActive();
        foreach (var root in persistent.roots.ToArray())
        {
            Runtime.DestroyNow(root);
        }

        persistent = new Scene("DontDestroyOnLoad") { isPersistent = true };
        active = new Scene("Untitled");
        sceneLoaded = null;
    }

    internal static void RegisterNewRoot(GameObject go)
    {
        go.rootScene = active;
        active.roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.rootScene?.roots.Remove(go);
        go.rootScene = null;
    }

    internal static void AddRoot(GameObject go, Scene? scene)
    {
        if (go.isTemplate)
        {
            return;
        }

        go.rootScene = scene ?? active;
        go.rootScene.roots.Add(go);
    }

    internal static int RootIndex(GameObject go) => go.rootScene?.roots.IndexOf(go) ?? 0;

    internal static void MoveRoot(GameObject go, int index)
    {
        var roots = go.rootScene?.roots;
        if (roots is null)
        {
            return;
        }

        roots.Remove(go);
        roots.Insert(Mathf.Clamp(index, 0, roots.Count), go);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.isTemplate || root.rootScene == persistent)
        {
            return;
        }

        RemoveRoot(root);
        root.rootScene = persistent;
        persistent.roots.Add(root);
    }

    /// <summary>Roots of the active scene, then of the persistent scene.</summary>
    internal static IEnumerable<GameObject> AllRoots()
    {
        for (var i = 0; i < active.roots.Count; i++)
        {
            yield return active.roots[i];
        }

        for (var i = 0; i < persistent.roots.Count; i++)
        {
            yield return persistent.roots[i];
        }
    }

    /// <summary>Every live object of the loaded scenes, depth first in hierarchy order.</summary>
    internal static ObjectWalk AllObjects() => default;

    /// <summary>
    /// The objects of <see cref="AllObjects"/> that are active in the hierarchy, in the same order. An inactive
    /// object's children are inactive too, so the walk does not open it: lookups of active objects no longer walk
    /// the thousands of parked copies (object pools, island templates).
    /// </summary>
    internal static ObjectWalk ActiveObjects() => new(activeOnly: true);

    /// <summary>
    /// The walk behind <see cref="AllObjects"/>: it takes the roots as they stand when it starts and opens an
    /// object's children only after the caller has looked at the object. Its root list and stack are lent from a
    /// spare set and handed back when the walk ends, so a lookup that runs during play allocates nothing.
    /// </summary>
    internal struct ObjectWalk : IDisposable
    {
        private static readonly Stack<(List<GameObject> Roots, Stack<Transform> Open)> Spares = new();

        private List<GameObject>? roots;
        private Stack<Transform>? open;
        private Transform? toOpen;
        private int nextRoot;
        private readonly bool activeOnly;

        public ObjectWalk(bool activeOnly)
        {
            this.activeOnly = activeOnly;
            Current = null!;
        }

        public GameObject Current { get; private set; }

        public readonly ObjectWalk GetEnumerator()
        {
            var walk = this;
            (walk.roots, walk.open) = Spares.Count > 0 ? Spares.Pop() : (new List<GameObject>(), new Stack<Transform>());
            walk.roots.AddRange(active.roots);
            walk.roots.AddRange(persistent.roots);
            return walk;
        }

        public bool MoveNext()
        {
            if (roots is null || open is null)
            {
                return false;
            }

            if (toOpen is not null)
            {
                for (var i = toOpen.children.Count - 1; i >= 0; i--)
                {
                    open.Push(toOpen.children[i]);
                }

                toOpen = null;
            }

            while (true)
            {
                if (open.Count == 0)
                {
                    if (nextRoot >= roots.Count)
                    {
                        return false;
                    }

                    open.Push(roots[nextRoot++].transform);
                }

                var t = open.Pop();
                if (!t.gameObject.IsDestroyed && (!activeOnly || t.gameObject.activeInHierarchy))
                {
                    Current = t.gameObject;
                    toOpen = t;
                    return true;
                }
            }
        }

        public void Dispose()
        {
            if (roots is null || open is null)
            {
                return;
            }

            roots.Clear();
            open.Clear();
            Spares.Push((roots, open));
            roots = null;
            open = null;
            toOpen = null;
        }
    }

    private static void UnloadActive()
    {
        foreach (var root in active.roots.ToArray())
        {
            Runtime.DestroyNow(root);
        }

        active.roots.Clear();
    }
}
