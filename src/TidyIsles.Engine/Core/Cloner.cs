/*
 * Builds a copy in two passes: CopyTree recreates the objects and components and records each
 * source-to-copy pair in a map, then CopyFields fills the fields, using that map to redirect
 * references. Only then is the copy attached, placed and given its activation flags, and
 * Runtime.ActivateTree comes last so callbacks see a finished tree. Place runs the same closing
 * steps on the template itself, without copying. The two type caches and the spare map are static
 * and unlocked, so calls must not overlap on different threads.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace TidyIsles.Engine;

/// <summary>
/// Deep copy of a game-object hierarchy. Components are re-created with their constructors, then their copied
/// fields are set: public instance fields (unless <see cref="NonSerializedAttribute"/>) and fields marked
/// <see cref="SerializeFieldAttribute"/>, through the class chain. References to objects inside the copied hierarchy
/// are remapped to the copy; other references (assets, scene objects outside) are shared. Arrays, lists and
/// <see cref="SerializableAttribute"/> classes are copied element by element. Delegates, dictionaries and sets keep
/// the fresh instance's own value. The copy's creation callbacks run after all fields are set.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Dictionary<Type, CopyKind> KindCache = new();

    /// <summary>
    /// Chosen from the value's runtime type, not the field's declared type, and only for values
    /// that the switch at the top of TryMapValue has not already settled.
    /// </summary>
    private enum CopyKind
    {
        /// <summary>The copy holds the same value (a struct's boxed copy, or the same reference).</summary>
        Shared,

        /// <summary>A new list of the items mapped one by one.</summary>
        List,

        /// <summary>Left at the copy's own default.</summary>
        NotCopied,

        /// <summary>A new object of the type with its fields copied the same way.</summary>
        Serializable,
    }

    // The source-to-copy map of the running copy, kept between copies so that an island switch does not grow a new
    // one from scratch; a copy made from a creation callback while one is lent out gets a map of its own.
    private static Dictionary<EngineObject, EngineObject>? spareMap = new(ReferenceEqualityComparer.Instance);

    public static T Instantiate<T>(T original, Transform? parent, bool placeInWorld, Vector3 position, Quaternion rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException("The object to instantiate has been destroyed.", nameof(original));
        }

        var sourceRoot = RootOf(original);

        var map = spareMap ?? new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // Taking the map out of the field makes a nested copy allocate its own. If this copy
        // throws, its half-filled map is not put back, so no later call can pick it up.
        spareMap = null;
        var copyRoot = CopyTree(sourceRoot, map, null);
        copyRoot.name = sourceRoot.name + "(Clone)";
        // Fields wait until the whole tree is in the map, because a component may refer to one
        // that CopyTree reaches later. CopyFields only reads the map, as adding to it here would
        // break the enumeration. Game objects and plain transforms are skipped: CopyTree has
        // already set their state.
        foreach (var (source, copy) in map)
        {
            if (source is Component sourceComponent && source is not Transform)
            {
                CopyFields(sourceComponent, (Component)copy, map);
            }
            else if (source is Transform sourceTransform && sourceTransform.GetType() != typeof(Transform))
            {
                CopyFields(sourceTransform, (Component)copy, map);
            }
        }

        // The new place decides, not the source: a template copied under a live parent, or under
        // none, becomes live, while a copy under a template parent stays a template. CopyTree
        // creates each object as a template, so the mark has to be rewritten through the whole
        // tree.
        var template = parent?.gameObject.isTemplate ?? false;
        copyRoot.isTemplate = template;
        MarkTemplate(copyRoot, template);
        if (parent is null)
        {
            if (!template)
            {
                SceneManager.AddRoot(copyRoot, null);
            }
        }
        else
        {
            parent.AttachChildRaw(copyRoot.transform);
        }

        // Comes after attaching, since a world placement has to be worked out against the parent.
        // Otherwise the copy keeps the local values CopyTree gave it.
        if (placeInWorld)
        {
            copyRoot.transform.SetPositionAndRotation(position, rotation);
        }

        RefreshActivation(copyRoot);
        // Read before the map is cleared. A component original gives back its counterpart in the
        // copy, not the root.
        var result = original switch
        {
            GameObject => (T)(EngineObject)copyRoot,
            _ => (T)map[original],
        };
        map.Clear();
        // Handed back before activation, so a creation callback that instantiates something can
        // reuse it. Clearing it first keeps it from holding on to the objects of this copy.
        spareMap = map;
        Runtime.ActivateTree(copyRoot);
        return result;
    }

    public static T Place<T>(T template, Transform? parent, Vector3 position, Quaternion rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = RootOf(template);
        // Clearing the mark below is what makes a template single-use: a second Place of the same
        // object finds isTemplate false and throws here. Both checks come before the first change,
        // so a refused call leaves the template as it was.
        if (template.IsDestroyed || !root.isTemplate || root.transform.parent is not null)
        {
            throw new ArgumentException($"'{root.name}' is not a root template; only a root template can be placed.", nameof(template));
        }

        if (parent is not null && (parent.gameObject.isTemplate || parent.gameObject.IsDestroyed))
        {
            throw new ArgumentException($"'{parent.name}' is not a live object to place '{root.name}' under.", nameof(parent));
        }

        MarkTemplate(root, false);
        if (parent is null)
        {
            SceneManager.AddRoot(root, null);
        }
        else
        {
            parent.AttachChildRaw(root.transform);
        }

        root.transform.SetPositionAndRotation(position, rotation);
        RefreshActivation(root);
        Runtime.ActivateTree(root);
        return template;
    }

    /// <summary>
    /// A component stands for its own game object, not for the top of its hierarchy, so
    /// instantiating a child copies just the subtree from there down.
    /// </summary>
    private static GameObject RootOf(EngineObject original) => original switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
    };

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map, Transform? copyParent)
    {
        var copy = GameObject.CreateTemplate(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        // Keeps the object's own switch but starts it as inactive in the hierarchy.
        // RefreshActivation works out the real value once the root has its parent.
        copy.SetActivationRaw(source.activeSelf, false);
        map[source] = copy;

        foreach (var component in source.components)
        {
            // A destroyed component gets no copy and no map entry, so a copied field that pointed
            // to it still holds the destroyed source.
            if (component.IsDestroyed)
            {
                continue;
            }

            if (component is Transform sourceTransform)
            {
                Transform copyTransform;
                // A new game object already has a plain Transform, which is reused. A derived
                // transform has to be created and put in through its own attach method. Either way
                // the type needs a parameterless constructor, though it may be non-public.
                if (sourceTransform.GetType() == typeof(Transform))
                {
                    copyTransform = copy.transform;
                }
                else
                {
                    copyTransform = (Transform)Activator.CreateInstance(sourceTransform.GetType(), nonPublic: true)!;
                    copy.AddComponentRawTransform(copyTransform);
                }

                copyTransform.SetLocalPositionAndRotation(sourceTransform.localPosition, sourceTransform.localRotation);
                copyTransform.localScale = sourceTransform.localScale;
                map[sourceTransform] = copyTransform;
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            if (component is Behaviour sourceBehaviour && clone is Behaviour cloneBehaviour)
            {
                // Set raw because the enabled property would notify Runtime about a half-built
                // object. It must be done here, as FieldsOf stops before Behaviour and never lists
                // this state.
                cloneBehaviour.SetEnabledRaw(sourceBehaviour.enabled);
            }

            copy.AttachWithoutLifecycle(clone);
            map[component] = clone;
        }

        copyParent?.AttachChildRaw(copy.transform);
        foreach (var child in source.transform.children)
        {
            CopyTree(child.gameObject, map, copy.transform);
        }

        return copy;
    }

    private static void MarkTemplate(GameObject go, bool template)
    {
        go.isTemplate = template;
        foreach (var child in go.transform.children)
        {
            MarkTemplate(child.gameObject, template);
        }
    }

    /// <summary>
    /// Works from the top down, because each object reads its parent's finished value. With an
    /// active root, a switched-off child and a switched-on grandchild, the results are true, false,
    /// false.
    /// </summary>
    private static void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
        go.SetActivationRaw(go.activeSelf, go.activeSelf && (parent is null || parent.gameObject.activeInHierarchy));
        foreach (var child in go.transform.children)
        {
            RefreshActivation(child.gameObject);
        }
    }

    /// <summary>
    /// Both objects must be of the same type. A field whose value cannot be mapped is left as the
    /// target's constructor set it.
    /// </summary>
    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (!TryMapValue(value, field.FieldType, map, out var mapped))
            {
                continue;
            }

            field.SetValue(target, mapped);
        }
    }

    /// <summary>
    /// Returns false for "leave the target alone", which differs from true with a null result: a
    /// null in the source overwrites whatever the copy's constructor had put there.
    /// </summary>
    private static bool TryMapValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, out object? mapped)
    {
        mapped = null;
        switch (value)
        {
            case null:
                return true;
            case EngineObject engineObject:
                // An object inside the copied tree is in the map and is swapped for its copy; one
                // outside it, such as an asset, is shared.
                mapped = map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
                return true;
            case string:
                mapped = value;
                return true;
            case Delegate:
            case IDictionary:
                return false;
            case Array array:
                {
                    var elementType = array.GetType().GetElementType()!;
                    var result = Array.CreateInstance(elementType, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        // An element that cannot be mapped keeps the new array's default, so three
                        // delegates become three nulls and the length stays 3.
                        if (TryMapValue(array.GetValue(i), elementType, map, out var element))
                        {
                            result.SetValue(element, i);
                        }
                    }

                    mapped = result;
                    return true;
                }
        }

        var type = value.GetType();
        switch (KindOf(type))
        {
            case CopyKind.List:
                {
                    var elementType = type.GetGenericArguments()[0];
                    var source = (IList)value;
                    var result = (IList)Activator.CreateInstance(type, source.Count)!;
                    foreach (var item in source)
                    {
                        // An item that cannot be mapped is added as null rather than skipped, so
                        // the count and the indexes match the source.
                        result.Add(TryMapValue(item, elementType, map, out var element) ? element : null);
                    }

                    mapped = result;
                    return true;
                }

            case CopyKind.NotCopied:
                return false;
            case CopyKind.Serializable:
                {
                    // The map holds engine objects only, so two fields sharing one such object
                    // each get a separate copy of it.
                    var result = Activator.CreateInstance(type)!;
                    CopyFields(value, result, map);
                    mapped = result;
                    return true;
                }

            default:
                mapped = value;
                return true;
        }
    }

    // How a value of a class or struct is copied; asking the type (its generic definition, its attributes) for every
    // copied field was most of the time a pool's copies took at start.
    private static CopyKind KindOf(Type type)
    {
        if (KindCache.TryGetValue(type, out var kind))
        {
            return kind;
        }

        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        // The order matters: the library's own lists, sets, queues and stacks also carry
        // SerializableAttribute, so they must be matched before that test. Only List<T> itself
        // counts as a list, not a class derived from it. A marked class without a public
        // parameterless constructor cannot be recreated and is shared.
        kind = type.IsValueType ? CopyKind.Shared
            : definition == typeof(List<>) ? CopyKind.List
            : definition == typeof(HashSet<>) || definition == typeof(Queue<>) || definition == typeof(Stack<>) ? CopyKind.NotCopied
            : type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null ? CopyKind.Serializable
            : CopyKind.Shared;
        KindCache[type] = kind;
        return kind;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var fields = new List<FieldInfo>();
        // Goes level by level with DeclaredOnly, because reflection does not return a base class's
        // private fields when asked for the derived type. For B : A : Behaviour it collects B's
        // fields, then A's, then stops. The engine bases are left out so that a copy never takes
        // over the source's owner or lifecycle state.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // These exclusions come first, so a readonly field stays uncopied even when marked
                // with SerializeFieldAttribute.
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false))
                {
                    fields.Add(field);
                }
            }
        }

        cached = fields.ToArray();
        FieldCache[type] = cached;
        return cached;
    }
}
