using System.Text.Json;

namespace TidyIsles.Engine;

public static partial class Resources
{
    private const string FolderName = "Resources";
    private const string ClassMember = "class";

    /// <summary>
    /// The result isn't remembered: without an override, each read of Root probes the disk again
    /// and depends on the current directory.
    /// </summary>
    private static string? FindRoot()
    {
        var besideExecutable = Path.Combine(AppContext.BaseDirectory, "assets", FolderName);
        if (Directory.Exists(besideExecutable))
        {
            return besideExecutable;
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", FolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static TextAsset? LoadTextFile(string root, string key)
    {
        var folder = Path.GetDirectoryName(Path.Combine(root, key))!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var baseName = Path.GetFileName(key);
        // Ordinal order decides which file wins when several share a base name: English.csv is
        // taken before English.txt.
        foreach (var file in Directory.EnumerateFiles(folder, baseName + ".*").Order(StringComparer.Ordinal))
        {
            // The pattern "English.*" also finds English.old.txt, whose name without extension is
            // "English.old", so the exact comparison drops it.
            if (!file.EndsWith(DataAssetSuffix, StringComparison.Ordinal)
                && string.Equals(Path.GetFileNameWithoutExtension(file), baseName, StringComparison.Ordinal))
            {
                return new TextAsset(baseName, File.ReadAllText(file));
            }
        }

        return null;
    }

    private static object? LoadDataFile(string root, string key, Type requested, bool requireClass)
    {
        if (!typeof(DataAsset).IsAssignableFrom(requested))
        {
            return null;
        }

        var file = Path.Combine(root, key + DataAssetSuffix);
        try
        {
            if (HeaderOf(file) is not { } header)
            {
                return null;
            }

            var type = ClassOf(header.ClassName, requested, requireClass);
            if (type is null)
            {
                return null;
            }

            var asset = (DataAsset?)JsonSerializer.Deserialize(File.ReadAllBytes(file), type, JsonOptions);
            if (asset is not null)
            {
                asset.name = Path.GetFileName(key);
            }

            return asset;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            Debug.LogWarning($"Data asset {file} could not be read as {requested.Name}: {exception.Message}");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Data asset {file} could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The class a data file declares, read once per file: a search over every data file for one class (a
    /// singleton's first use) then costs no reading and no parsing of the files of other classes. Null when there
    /// is no such file.
    /// </summary>
    private static DataFileHeader? HeaderOf(string file)
    {
        if (Headers.TryGetValue(file, out var known))
        {
            return known;
        }

        if (!File.Exists(file))
        {
            return null;
        }

        var header = new DataFileHeader(DeclaredClass(File.ReadAllBytes(file)));
        Headers[file] = header;
        return header;
    }

    // The top-level "class" member when it is a text; the rest of the file is only checked to be JSON.
    private static string? DeclaredClass(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        string? declared = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && declared is null && reader.ValueTextEquals(ClassMember))
            {
                reader.Read();
                declared = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                reader.Skip();
            }
        }

        return declared;
    }

    // The file's "class" member names its class; it is looked up only among concrete subclasses of the requested
    // type, so a file can never make the loader build an arbitrary type.
    private static Type? ClassOf(string? name, Type requested, bool requireClass)
    {
        if (name is null)
        {
            return requireClass || requested.IsAbstract ? null : requested;
        }

        if (requested.Name == name || requested.FullName == name)
        {
            return requested.IsAbstract ? null : requested;
        }

        var cacheKey = (requested, name);
        if (!ClassCache.TryGetValue(cacheKey, out var found))
        {
            // A miss is not kept: an assembly loaded later may still define the class.
            found = FindClass(name, requested);
            if (found is not null)
            {
                ClassCache[cacheKey] = found;
            }
        }

        return found;
    }

    // Only the requested type's own assembly and the loaded assemblies that reference it can define a subclass of
    // it, so the framework's and the libraries' assemblies are never scanned (which would also load every
    // assembly their types mention). A name that is a full name, or a class outside any namespace, names that class
    // (which fits the requested type or not); only a namespaced class named by its short name needs the list of an
    // assembly's types.
    private static Type? FindClass(string name, Type requested)
    {
        var home = requested.Assembly;
        var candidates = new List<System.Reflection.Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly == home || (!assembly.IsDynamic && References(assembly, home)))
            {
                candidates.Add(assembly);
            }
        }

        var named = false;
        foreach (var assembly in candidates)
        {
            if (assembly.GetType(name, throwOnError: false) is { } exact)
            {
                named = true;
                if (Fits(exact, name, requested))
                {
                    return exact;
                }
            }
        }

        if (named)
        {
            return null;
        }

        foreach (var assembly in candidates)
        {
            foreach (var candidate in TypesOf(assembly))
            {
                if (Fits(candidate, name, requested))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    private static bool Fits(Type candidate, string name, Type requested) =>
        (candidate.Name == name || candidate.FullName == name) && !candidate.IsAbstract && requested.IsAssignableFrom(candidate);

    private static bool References(System.Reflection.Assembly assembly, System.Reflection.Assembly home)
    {
        var key = (assembly, home);
        if (!ReferencesHome.TryGetValue(key, out var references))
        {
            var homeName = home.GetName().Name;
            references = assembly.GetReferencedAssemblies().Any(reference => reference.Name == homeName);
            ReferencesHome[key] = references;
        }

        return references;
    }

    private static Type[] TypesOf(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException exception)
        {
            // Types that failed to load appear as null entries; the rest of the assembly stays
            // searchable.
            return exception.Types.Where(static t => t is not null).ToArray()!;
        }
    }

    private static bool DeclaresClass(string root, string key) =>
        HeaderOf(Path.Combine(root, key + DataAssetSuffix)) is { ClassName: not null };

    private sealed record DataFileHeader(string? ClassName);

    private static IEnumerable<string> FileKeysUnder(string root, string folder, bool text)
    {
        var start = folder.Length == 0 ? root : Path.Combine(root, folder);
        if (!Directory.Exists(start))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(start, "*", SearchOption.AllDirectories))
        {
            // Relative to the root, not to the searched folder, so the key can be passed straight
            // to Load.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.EndsWith(DataAssetSuffix, StringComparison.Ordinal))
            {
                if (!text)
                {
                    yield return relative[..^DataAssetSuffix.Length];
                }
            }
            else if (text)
            {
                var extension = Path.GetExtension(relative);
                // Files differing only in extension yield the same key twice; the caller's set
                // merges them.
                yield return relative[..^extension.Length];
            }
        }
    }
}
