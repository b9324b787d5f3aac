using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an activation flag, a <see cref="Transform"/> and components.
/// A game object created under a template (see <see cref="CreateTemplate"/>) is inert: it belongs to no scene and
/// receives no callbacks; <see cref="EngineObject.Instantiate{T}(T)"/> makes live copies of it.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private string objectName;
    private Transform objectTransform;

    /// <summary>Creates an active game object at the root of the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject(string name = "New Game Object", Transform? parent = null)
        : this(name, parent?.gameObject.isTemplate ?? false, parent)
    {
    }

    private GameObject(string name, bool template, Transform? parent)
    {
        objectName = name;
        isTemplate = template;
        objectTransform = new Transform();
        AttachWithoutLifecycle(objectTransform);
        if (!template)
        {
            SceneManager.RegisterNewRoot(this);
        }

        activeInHierarchy = true;
        if (parent is not null)
        {
            objectTransform.SetParent(parent, false);
        }
    }

    /// <summary>Creates the root of a template: an inert object outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, true, null);

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public Transform transform => objectTransform;

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int layer { get; set; }

    /// <summary>The object's own activation flag.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>True for template objects, which live outside the scenes.</summary>
    public bool isTemplate { get; internal set; }

    /// <summary>The scene this object's root lives in; null for templates.</summary>
    public Scene? scene => isTemplate ? null : transform.root.gameObject.rootScene;

    internal Scene? rootScene { get; set; }

    internal bool awoken { get; set; }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; enable and disable callbacks run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of <paramref name="type"/>; on an active live object its creation callbacks run at once.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return replacement;
        }

        AttachWithoutLifecycle(component);
        Runtime.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForQueries)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.IsActiveForQueries)
            {
                continue;
            }

            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name (or slash-separated path from a root) in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in SceneManager.AllRoots())
            {
                if (root.name == rootName && root.activeInHierarchy)
                {
                    var found = root.transform.Find(nameOrPath[(slash + 1)..]);
                    if (found is not null && found.gameObject.activeInHierarchy)
                    {
                        return found.gameObject;
                    }
                }
            }

            return null;
        }

        foreach (var go in SceneManager.ActiveObjects())
        {
            if (go.name == nameOrPath)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneManager.ActiveObjects())
        {
            if (go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var go in SceneManager.ActiveObjects())
        {
            if (go.CompareTag(tag))
            {
                results.Add(go);
            }
        }

        return results.ToArray();
    }

    /// <summary>Creates an object with a primitive mesh; see <see cref="Primitives"/>.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Transform? parent = null) => Primitives.Create(type, parent);

    /// <summary>Template objects count as active for queries when their own activation chain is on.</summary>
    internal bool IsActiveForQueries => activeInHierarchy;

    internal void AttachWithoutLifecycle(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        component.OnAttached();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Swaps in a derived transform without callbacks; used while cloning.</summary>
    internal void AddComponentRawTransform(Transform replacement) => ReplaceTransform(replacement);

    internal void RefreshHierarchyActivation()
    {
        var parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        var now = activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        if (now)
        {
            Runtime.OnBecameActive(this);
        }
        else
        {
            Runtime.OnBecameInactive(this);
        }

        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.RefreshHierarchyActivation();
        }
    }

    /// <summary>Sets activation flags without callbacks; used while cloning.</summary>
    internal void SetActivationRaw(bool self, bool inHierarchy)
    {
        activeSelf = self;
        activeInHierarchy = inHierarchy;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForQueries)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(results, includeInactive);
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = objectTransform;
        replacement.gameObject = this;
        replacement.CopyPlacementFrom(old);
        components[components.IndexOf(old)] = replacement;
        objectTransform = replacement;
        old.IsDestroyed = true;
        replacement.OnAttached();
    }
}

/// <summary>Shapes of the built-in meshes.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Capsule,
    Cone,
    Quad,
}

/// <summary>
/// Factory for primitive objects. The rendering layer installs <see cref="Factory"/>; without it a primitive is
/// an empty object with the primitive's name.
/// </summary>
public static class Primitives
{
    /// <summary>Adds the mesh (and collider) of a primitive to a new object; installed by the rendering layer.</summary>
    public static Action<GameObject, PrimitiveType>? Factory { get; set; } = Rendering.PrimitiveFactory.Build;

    public static GameObject Create(PrimitiveType type, Transform? parent = null)
    {
        var go = new GameObject(type.ToString(), parent);
        Factory?.Invoke(go, type);
        return go;
    }
}
