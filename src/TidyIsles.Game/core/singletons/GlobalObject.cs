namespace Parvex.Lumtri;

/// <summary>A plain object that lives outside every scene and is released through <see cref="GlobalObjectManager"/>.</summary>
public interface IGlobalObject
{
    void Active();

    void Release();
}

/// <summary>A plain object created on first access of <see cref="Instance"/> and retained by <see cref="GlobalObjectManager"/>.</summary>
public abstract class GlobalObject<T> : IGlobalObject
    where T : GlobalObject<T>, new()
{
    private static T? _instance;

    /// <summary>The object, created (and <see cref="Init"/> called) on first access or after its release.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                var created = new T();
                _instance = created;
                created.Init();
                GlobalObjectManager.Retain(created);
            }

            return _instance;
        }
    }

    /// <summary>Called once right after creation.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Never called by the base; subclasses or their users call it.</summary>
    public virtual void Active()
    {
    }

    /// <summary>Forgets the instance, so the next access creates a new one.</summary>
    public virtual void Release()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
