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
        private readonly Dictionary<string, Type> binder;

        public MissingTypeSerializationBinder()
            : this(typeof(Savable).Assembly)
        {
        }

        internal MissingTypeSerializationBinder(params Assembly[] assemblies)
        {
            binder = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var assembly in assemblies)
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(Savable).IsAssignableFrom(type))
                    {
                        binder.TryAdd(type.Name, type);
                    }
                }
            }
        }

        public Type BindToType(string? assemblyName, string typeName)
        {
            if (string.Equals(assemblyName, ModuleName, StringComparison.Ordinal) && binder.TryGetValue(typeName, out var type))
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
    }
}
