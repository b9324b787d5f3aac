using TidyIsles.Engine;

/// <summary>A data asset of which the resources hold one; loaded on first access and kept for the world's life.</summary>
public abstract class AssetSingleton<T> : DataAsset
    where T : DataAsset
{
    private static T? instance;
    private static bool resetRegistered;

    /// <summary>
    /// The one T found anywhere under the resources, or null when there is none. Fails with an invalid-operation
    /// error when there are several.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            var found = Resources.LoadAll<T>(string.Empty);
            if (found.Length > 1)
            {
                throw new InvalidOperationException();
            }

            if (!resetRegistered)
            {
                resetRegistered = true;
                WorldResets.Register(static () => instance = null);
            }

            instance = found.Length == 1 ? found[0] : null;
            return instance;
        }
    }
}
