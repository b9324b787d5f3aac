using System.Text.Json;

namespace TidyIsles.Engine;

public static partial class Resources
{
    private const string FolderName = "Resources";
    private const string ClassMember = "class";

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
        foreach (var file in Directory.EnumerateFiles(folder, baseName + ".*").Order(StringComparer.Ordinal))
        {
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
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            var text = File.ReadAllText(file);
            var type = ClassOf(text, requested, requireClass);
            if (type is null)
            {
                return null;
            }

            var asset = (DataAsset?)JsonSerializer.Deserialize(text, type, JsonOptions);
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
    }

    // The file's "class" member names its class; it is looked up only among concrete subclasses of the requested
    // type, so a file can never make the loader build an arbitrary type.
    private static Type? ClassOf(string text, Type requested, bool requireClass)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty(ClassMember, out var member) || member.ValueKind != JsonValueKind.String)
        {
            return requireClass || requested.IsAbstract ? null : requested;
        }

        var name = member.GetString()!;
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
    // assembly their types mention).
    private static Type? FindClass(string name, Type requested)
    {
        var home = requested.Assembly;
        var homeName = home.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != home && (assembly.IsDynamic || !References(assembly, homeName)))
            {
                continue;
            }

            foreach (var candidate in TypesOf(assembly))
            {
                if ((candidate.Name == name || candidate.FullName == name) && !candidate.IsAbstract && requested.IsAssignableFrom(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    private static bool References(System.Reflection.Assembly assembly, string? name)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static Type[] TypesOf(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException exception)
        {
            return exception.Types.Where(static t => t is not null).ToArray()!;
        }
    }

    private static bool DeclaresClass(string root, string key)
    {
        var file = Path.Combine(root, key + DataAssetSuffix);
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.TryGetProperty(ClassMember, out _);
    }

    private static IEnumerable<string> FileKeysUnder(string root, string folder, bool text)
    {
        var start = folder.Length == 0 ? root : Path.Combine(root, folder);
        if (!Directory.Exists(start))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(start, "*", SearchOption.AllDirectories))
        {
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
                yield return relative[..^extension.Length];
            }
        }
    }
}
