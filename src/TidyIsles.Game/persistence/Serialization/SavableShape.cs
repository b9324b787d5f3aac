using System.Reflection;
using Newtonsoft.Json;

namespace SaveSystem.Internal;

/// <summary>
/// The members one persisted-value class writes, in the order the JSON settings write them: its public readable
/// properties (among them "Value" for a single value) and, for a map, its "Dictionary". Found once per class, so
/// the set's text is written and read with Newtonsoft's reader and writer alone, without its contract machinery
/// (which loads the XML, data-set and expression-tree assemblies for its built-in converters).
/// </summary>
internal sealed class SavableShape
{
    private static readonly Dictionary<Type, SavableShape> Shapes = new();

    private SavableShape(Type type)
    {
        Type = type;
        var members = new List<Member>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0
                || property.IsDefined(typeof(JsonIgnoreAttribute), inherit: true))
            {
                continue;
            }

            var isValue = property.Name == nameof(SingleValueSavable<int>.Value) && property.DeclaringType is { IsGenericType: true } declaring
                && declaring.GetGenericTypeDefinition() == typeof(SingleValueSavable<>);
            if (!isValue && property.SetMethod is { IsPublic: true })
            {
                throw Unsupported(type, $"its property {property.Name} can be written");
            }

            RequireScalar(type, property.PropertyType, property.Name, allowEnum: !isValue);
            members.Add(new Member(PascalCase(property.Name), isValue ? MemberRole.Value : MemberRole.Shown, property));
            if (isValue)
            {
                ValueType = property.PropertyType;
            }
        }

        for (var t = type; t is not null && t != typeof(Savable); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(DictionarySavable<,>))
            {
                var arguments = t.GetGenericArguments();
                if (arguments[0] != typeof(string))
                {
                    throw Unsupported(type, "its map is not keyed by text");
                }

                RequireScalar(type, arguments[1], "Dictionary", allowEnum: false);
                MapValueType = arguments[1];
                members.Add(new Member(PascalCase("dictionary"), MemberRole.Map, null));
            }
        }

        Members = members;

        // Only a text value may be absent (it is none); a number or a flag always has one.
        MustHoldValue = ValueType is { IsValueType: true };
        IsValueOnly = members is [{ Role: MemberRole.Value }];
    }

    internal enum MemberRole
    {
        /// <summary>"Value", read and written.</summary>
        Value,

        /// <summary>A read-only property: written for show, skipped when read.</summary>
        Shown,

        /// <summary>"Dictionary", read and written.</summary>
        Map,
    }

    public Type Type { get; }

    /// <summary>The type of "Value" (int, float, bool or string), or null for a map.</summary>
    public Type? ValueType { get; }

    /// <summary>The type of the map's values, or null for a single value.</summary>
    public Type? MapValueType { get; }

    public IReadOnlyList<Member> Members { get; }

    public bool MustHoldValue { get; }

    /// <summary>The class writes "Value" and nothing else.</summary>
    public bool IsValueOnly { get; }

    /// <summary>The shape of <paramref name="type"/>; a class whose members the stored format cannot hold is a programming error.</summary>
    public static SavableShape Of(Type type)
    {
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(type, out var shape))
            {
                shape = new SavableShape(type);
                Shapes[type] = shape;
            }

            return shape;
        }
    }

    /// <summary>The member named <paramref name="name"/>: the exact name first, then one that differs only in case.</summary>
    public Member? Find(string name)
    {
        foreach (var member in Members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        foreach (var member in Members)
        {
            if (string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return member;
            }
        }

        return null;
    }

    /// <summary>A stored name: a name shorter than two letters in capitals, otherwise with a capital first letter.</summary>
    internal static string PascalCase(string name) =>
        name.Length < 2 ? name.ToUpperInvariant() : char.ToUpperInvariant(name[0]) + name[1..];

    // A read-only member written for show may be an enumeration (written as its number, as the settings do).
    private static void RequireScalar(Type owner, Type type, string member, bool allowEnum)
    {
        if (type != typeof(int) && type != typeof(float) && type != typeof(bool) && type != typeof(string) && !(allowEnum && type.IsEnum))
        {
            throw Unsupported(owner, $"its {member} is a {type.Name}");
        }
    }

    private static NotSupportedException Unsupported(Type type, string why) =>
        new($"{type.Name} cannot be stored: {why}; a persisted value holds an int, float, bool or string, or a map of text to one of those");

    internal sealed record Member(string Name, MemberRole Role, PropertyInfo? Property);
}
