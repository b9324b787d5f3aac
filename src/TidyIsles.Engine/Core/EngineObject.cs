using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>
/// Base of everything that lives in a scene or is a template: game objects and their components.
/// A destroyed object converts to false, so <c>if (obj)</c> tells whether it is still usable.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>The object's name (for a component, its game object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed for good.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a <see cref="Destroy"/> waits for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public int GetInstanceID() => instanceId;

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Deep-copies a game object (or the game object of a component) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, false, default, default);

    /// <summary>Deep-copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, false, default, default);

    /// <summary>Deep-copies at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, null, true, position, rotation);

    /// <summary>Deep-copies under <paramref name="parent"/> at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>
    /// Brings a root template itself to life under <paramref name="parent"/> at a world position and rotation, as
    /// <see cref="Instantiate{T}(T, Vector3, Quaternion, Transform?)"/> would bring a copy, without copying it: the
    /// template is used up (it is the live object now, keeping its name). For a template used once, this saves the copy.
    /// </summary>
    public static T PlaceTemplate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Place(template, parent, position, rotation);

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> seconds of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        Runtime.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps a root game object (or a component's root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is not null)
        {
            SceneManager.MoveToPersistent(go.transform.root.gameObject);
        }
    }

    /// <summary>The first component of type T in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in includeInactive ? SceneManager.AllObjects() : SceneManager.ActiveObjects())
        {
            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (var go in includeInactive ? SceneManager.AllObjects() : SceneManager.ActiveObjects())
        {
            go.GetComponents(buffer);
            results.AddRange(buffer);
        }

        return results.ToArray();
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>Marks a private field that <see cref="EngineObject.Instantiate{T}(T)"/> copies like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
