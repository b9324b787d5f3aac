using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace TidyIsles.Game.Tests.Architecture;

/// <summary>
/// The game folder (the first folder under the project) that declares each type of an assembly, read from the
/// portable PDB beside it: the documents of a type's method bodies, or for a type without bodies (an enum, an
/// interface) the type's own document entry. Most game types live in the global namespace, so the source folder,
/// not the namespace, is what tells a subsystem. Nested and compiler-made types belong to their outermost type.
/// </summary>
internal static class SourceFolders
{
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>Folder of every type, keyed by the type's full name with <c>+</c> before a nested type's name.</summary>
    public static IReadOnlyDictionary<string, string> Read(Assembly assembly, string projectFolderName)
    {
        var location = assembly.Location;
        using var peStream = File.OpenRead(location);
        using var pe = new PEReader(peStream);
        var metadata = pe.GetMetadataReader();
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(location, ".pdb")));
        var pdb = pdbProvider.GetMetadataReader();

        var documentOf = new Dictionary<TypeDefinitionHandle, string>();
        foreach (var typeHandle in metadata.TypeDefinitions)
        {
            var type = metadata.GetTypeDefinition(typeHandle);
            foreach (var methodHandle in type.GetMethods())
            {
                var debug = pdb.GetMethodDebugInformation(methodHandle.ToDebugInformationHandle());
                if (!debug.Document.IsNil)
                {
                    documentOf[typeHandle] = pdb.GetString(pdb.GetDocument(debug.Document).Name);
                    break;
                }
                var points = debug.GetSequencePoints().GetEnumerator();
                if (points.MoveNext() && !points.Current.Document.IsNil)
                {
                    documentOf[typeHandle] = pdb.GetString(pdb.GetDocument(points.Current.Document).Name);
                    break;
                }
            }
        }
        foreach (var infoHandle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(infoHandle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
                continue;
            var blob = pdb.GetBlobReader(info.Value);
            var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
            documentOf.TryAdd((TypeDefinitionHandle)info.Parent, pdb.GetString(pdb.GetDocument(document).Name));
        }

        var marker = "/" + projectFolderName + "/";
        var folders = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var typeHandle in metadata.TypeDefinitions)
        {
            var path = DocumentOf(metadata, documentOf, typeHandle);
            var outermost = typeHandle;
            while (path is null && !metadata.GetTypeDefinition(outermost).GetDeclaringType().IsNil)
            {
                outermost = metadata.GetTypeDefinition(outermost).GetDeclaringType();
                path = DocumentOf(metadata, documentOf, outermost);
            }
            path = path?.Replace('\\', '/');
            var at = path is null ? -1 : path.LastIndexOf(marker, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            var relative = path![(at + marker.Length)..];
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            var folder = slash < 0 ? "" : relative[..slash];
            if (folder is not ("obj" or "bin"))
            {
                folders[FullName(metadata, typeHandle)] = folder;
            }
        }
        return folders;
    }

    /// <summary>The type's own document, else the first one among its nested types (an iterator's body lives there).</summary>
    private static string? DocumentOf(MetadataReader metadata, Dictionary<TypeDefinitionHandle, string> documentOf, TypeDefinitionHandle handle)
    {
        if (documentOf.TryGetValue(handle, out var path))
        {
            return path;
        }
        foreach (var nested in metadata.GetTypeDefinition(handle).GetNestedTypes())
        {
            if (DocumentOf(metadata, documentOf, nested) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string FullName(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        var type = metadata.GetTypeDefinition(handle);
        var name = metadata.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil)
            return FullName(metadata, declaring) + "+" + name;
        var ns = metadata.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
