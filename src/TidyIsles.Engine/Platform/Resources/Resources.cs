using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TidyIsles.Engine;

/// <summary>
/// Assets under <c>assets/Resources</c>, addressed by path without extension ("Localization/English"). Data assets
/// are classes the game defines: registered by code with <see cref="Register"/>, or read from "*.asset.json" files
/// (public fields and properties, and a "class" member naming the class; a file without it loads only by
/// its path as the class asked for). Text assets are any other file. Every path yields one
/// object for the life of the world, so repeated loads return the same instance.
/// </summary>
public static partial class Resources
{
    /// <summary>File suffix of data assets stored as JSON.</summary>
    public const string DataAssetSuffix = ".asset.json";

    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);

    // Data files without a "class" member: loadable by path, never listed by LoadAll.
    private static readonly HashSet<string> Classless = new(StringComparer.Ordinal);

    // Class names of data files already resolved, per requested type; types never change in a process, so it outlives Clear.
    private static readonly Dictionary<(Type Requested, string Name), Type> ClassCache = [];
    private static readonly Dictionary<(System.Reflection.Assembly Assembly, System.Reflection.Assembly Home), bool> ReferencesHome = [];

    // The class each data file declares, by file path; forgotten with the loaded assets.
    private static readonly Dictionary<string, DataFileHeader> Headers = new(StringComparer.Ordinal);
    // Generated metadata of the game's data classes comes first; reflection serves any class without it.
    private static readonly List<IJsonTypeInfoResolver> Metadata = [];
    private static JsonSerializerOptions? jsonOptions;
    private static ManualResetEventSlim? optionsBeingPrepared;

    private static string? rootOverride;
    private static bool systemRegistered;

    /// <summary>
    /// Reads data files of the classes <paramref name="resolver"/> knows (a source-generated serializer context)
    /// with its metadata instead of reflection. Its options must match the loader's: fields included, comments
    /// skipped, trailing commas allowed.
    /// </summary>
    public static void AddJsonMetadata(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        AwaitPreparedOptions();
        if (!Metadata.Contains(resolver))
        {
            Metadata.Add(resolver);
            jsonOptions = null;
        }
    }

    /// <summary>
    /// Adds the metadata <paramref name="metadata"/> makes (as <see cref="AddJsonMetadata"/>) and builds the JSON
    /// contracts of the data classes <paramref name="types"/>, all on a worker thread while the caller goes on:
    /// making the metadata and the options, the contracts, and the just-in-time compilation they need then cost the
    /// start nothing. The first load of a data file waits only for the options; one that comes before a contract is
    /// ready builds what is still missing, and a failure here is left for that load to report.
    /// </summary>
    public static void PrepareJsonContracts(Func<IJsonTypeInfoResolver> metadata, params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        AwaitPreparedOptions();
        var ready = new ManualResetEventSlim();
        optionsBeingPrepared = ready;
        var worker = new Thread(() =>
        {
            JsonSerializerOptions options;
            try
            {
                var resolver = metadata();
                if (!Metadata.Contains(resolver))
                {
                    Metadata.Add(resolver);
                }

                options = CreateJsonOptions();
                options.MakeReadOnly();
                jsonOptions = options;
            }
            finally
            {
                ready.Set();
            }

            foreach (var type in types)
            {
                try
                {
                    options.GetTypeInfo(type);
                }
                catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    // The load of the file reports it.
                }
            }
        })
        {
            IsBackground = true,
            Name = "JSON contracts",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    private static JsonSerializerOptions JsonOptions
    {
        get
        {
            AwaitPreparedOptions();
            return jsonOptions ??= CreateJsonOptions();
        }
    }

    // The metadata list and the options belong to the worker until it has made them.
    private static void AwaitPreparedOptions()
    {
        if (optionsBeingPrepared is { } ready)
        {
            ready.Wait();
            ready.Dispose();
            optionsBeingPrepared = null;
        }
    }

    private static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        foreach (var resolver in Metadata)
        {
            options.TypeInfoResolverChain.Add(resolver);
        }

        options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        return options;
    }

    /// <summary>Uses <paramref name="folder"/> as the resources root (null goes back to the search).</summary>
    public static void SetRoot(string? folder)
    {
        rootOverride = folder is null ? null : Path.GetFullPath(folder);
        Headers.Clear();
    }

    /// <summary>The resources folder: the override, else assets/Resources next to the executable, else the first one found walking up from the current directory; null when there is none.</summary>
    public static string? Root => rootOverride ?? FindRoot();

    /// <summary>Makes <paramref name="asset"/> loadable under <paramref name="path"/> (scene composition registers its data assets here).</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        EnsureSystem();
        var key = Normalize(path);
        if (asset is DataAsset data && string.IsNullOrEmpty(data.name))
        {
            data.name = Path.GetFileName(key);
        }

        Registered[key] = asset;
    }

    /// <summary>The asset of type T at <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Load<T>(path, requireClass: false);

    private static T? Load<T>(string path, bool requireClass) where T : class
    {
        var key = Normalize(path);
        if (Registered.TryGetValue(key, out var registered))
        {
            return registered as T;
        }

        if (Loaded.TryGetValue(key, out var cached))
        {
            return requireClass && Classless.Contains(key) ? null : cached as T;
        }

        var root = Root;
        if (root is null)
        {
            return null;
        }

        var asset = typeof(T) == typeof(TextAsset) ? LoadTextFile(root, key) : LoadDataFile(root, key, typeof(T), requireClass);
        if (asset is not null)
        {
            EnsureSystem();
            Loaded[key] = asset;
            if (asset is DataAsset && !requireClass && !DeclaresClass(root, key))
            {
                Classless.Add(key);
            }
        }

        return asset as T;
    }

    /// <summary>Every asset of type T under the folder <paramref name="path"/> and its subfolders ("" searches everything), ordered by path.</summary>
    public static T[] LoadAll<T>(string path = "") where T : class
    {
        var folder = Normalize(path);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in Registered.Keys)
        {
            if (IsUnder(key, folder))
            {
                keys.Add(key);
            }
        }

        var root = Root;
        if (root is not null)
        {
            foreach (var key in FileKeysUnder(root, folder, typeof(T) == typeof(TextAsset)))
            {
                keys.Add(key);
            }
        }

        var results = new List<T>();
        foreach (var key in keys)
        {
            if (Load<T>(key, requireClass: true) is { } asset)
            {
                results.Add(asset);
            }
        }

        return results.ToArray();
    }

    /// <summary>Drops loaded assets nobody registered; they are read again on the next load.</summary>
    public static void UnloadUnusedAssets()
    {
        Loaded.Clear();
        Classless.Clear();
        Headers.Clear();
    }

    /// <summary>Forgets registrations and loaded assets (a fresh world).</summary>
    public static void Clear()
    {
        Registered.Clear();
        Loaded.Clear();
        Classless.Clear();
        Headers.Clear();
    }

    private static void EnsureSystem()
    {
        if (!systemRegistered)
        {
            systemRegistered = true;
            Runtime.RegisterSystem(new ResetOnNewWorld());
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static bool IsUnder(string key, string folder) =>
        folder.Length == 0 || key.StartsWith(folder + "/", StringComparison.Ordinal) || key == folder;

    private sealed class ResetOnNewWorld : EngineSystem
    {
        protected internal override void Reset() => Clear();
    }
}
