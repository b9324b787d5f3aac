using TidyIsles.Engine;

/// <summary>A scene component of which the scene holds one; found in the running scene on first access.</summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : Behaviour
{
    private static T? instance;

    /// <summary>
    /// The one active T in the loaded scenes, or null when there is none; looked up again once the remembered one is
    /// destroyed. Fails with an invalid-operation error when there are several.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance)
            {
                return instance;
            }

            var found = FindObjectsOfType<T>();
            if (found.Length > 1)
            {
                throw new InvalidOperationException();
            }

            instance = found.Length == 1 ? found[0] : null;
            return instance;
        }
    }
}
