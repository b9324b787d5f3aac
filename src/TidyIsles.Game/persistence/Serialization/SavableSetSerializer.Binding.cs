using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace SaveSystem.Internal;

public sealed partial class SavableSetSerializer
{
    /// <summary>Thrown when a stored "$type" names no persisted-value class of the game; the element is then skipped.</summary>
    public sealed class MissingTypeException : Exception
    {
    }

    /// <summary>
    /// Maps "$type" to a class and back. Stored text is outside input, so a name resolves only to a concrete
    /// persisted-value class of the game under the game's module name; anything else counts as a missing class.
    /// </summary>
    public sealed class MissingTypeSerializationBinder : ISerializationBinder
    {
        private readonly Dictionary<string, Type> binder = new(StringComparer.Ordinal);

        // The game's own classes are looked up by name when first met instead of listing every type of the
        // assembly at start; only a plain class name is looked up, so no stored text can make the lookup load
        // another assembly or build a generic type.
        private readonly Assembly? lookedUpByName;

        public MissingTypeSerializationBinder()
        {
            lookedUpByName = typeof(Savable).Assembly;
        }

        internal MissingTypeSerializationBinder(params Assembly[] assemblies)
        {
            foreach (var assembly in assemblies)
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (IsPersisted(type))
                    {
                        binder.TryAdd(type.Name, type);
                    }
                }
            }
        }

        public Type BindToType(string? assemblyName, string typeName)
        {
            if (string.Equals(assemblyName, ModuleName, StringComparison.Ordinal)
                && (binder.TryGetValue(typeName, out var type) || TryLookUp(typeName, out type)))
            {
                return type;
            }

            throw new MissingTypeException();
        }

        public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = ModuleName;
            typeName = serializedType.Name;
        }

        private static bool IsPersisted(Type type) =>
            type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(Savable).IsAssignableFrom(type);

        private bool TryLookUp(string typeName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Type? type)
        {
            type = null;
            if (lookedUpByName is null || typeName.Length == 0 || !typeName.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }

            var found = lookedUpByName.GetType(typeName, throwOnError: false);
            if (found is null || found.Name != typeName || !IsPersisted(found))
            {
                return false;
            }

            binder[typeName] = found;
            type = found;
            return true;
        }
    }
}
