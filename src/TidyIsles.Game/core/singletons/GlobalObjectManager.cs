using TidyIsles.Engine;

namespace Parvex.Lumtri;

/// <summary>Keeps global objects and scene objects that survive scene changes, and releases them all at once.</summary>
public static class GlobalObjectManager
{
    private static readonly List<IGlobalObject> _globalObjects = new();
    private static readonly List<GameObject> retainedObjects = new();
    private static bool resetRegistered;

    public static void Retain(IGlobalObject go)
    {
        EnsureReset();
        _globalObjects.Add(go);
    }

    /// <summary>Keeps <paramref name="go"/> across scene loads until <see cref="Release"/>.</summary>
    public static void Retain(GameObject go)
    {
        EnsureReset();
        EngineObject.DontDestroyOnLoad(go);
        retainedObjects.Add(go);
    }

    /// <summary>Releases every global object and destroys every retained scene object, in order, then unloads unused assets.</summary>
    public static void Release()
    {
        var globals = _globalObjects.ToArray();
        var objects = retainedObjects.ToArray();
        _globalObjects.Clear();
        retainedObjects.Clear();
        foreach (var global in globals)
        {
            try
            {
                global.Release();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }

        foreach (var go in objects)
        {
            EngineObject.Destroy(go);
        }

        ResourcesCleanUp();
    }

    public static void ResourcesCleanUp() => Resources.UnloadUnusedAssets();

    private static void EnsureReset()
    {
        if (!resetRegistered)
        {
            resetRegistered = true;
            WorldResets.Register(Release);
        }
    }
}
