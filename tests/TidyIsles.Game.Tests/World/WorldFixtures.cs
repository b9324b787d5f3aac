using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

namespace TidyIsles.Game.Tests.World;

/// <summary>Small pieces of island-loop scenes built in code.</summary>
internal static class WorldFixtures
{
    /// <summary>Adds <typeparamref name="T"/> to a new object and lets <paramref name="setup"/> fill its fields before its creation callbacks run.</summary>
    public static T Make<T>(string name, Action<T>? setup = null, Transform? parent = null)
        where T : Component, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>A trash template: the item root with its model child (tagged "Trash") carrying a small trigger ball.</summary>
    public static Trash TrashTemplate(string name, TrashType type, bool mystery = false)
    {
        var root = GameObject.CreateTemplate(name);
        var trash = root.AddComponent<Trash>();
        var model = new GameObject("Model", root.transform) { tag = "Trash" };
        var ball = model.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 0.3f;
        trash.type = type;
        trash.isMystery = mystery;
        trash.collider = ball;
        trash.childTransform = model.transform;
        return trash;
    }

    /// <summary>A pack template for one of the four pack pools.</summary>
    public static GameObject PackTemplate(string name, bool mystery = false)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<TrashPack>().isMystery = mystery;
        return root;
    }

    /// <summary>The object pool with one pool per template, tagged with the template's name.</summary>
    public static ObjectPooler Pooler(int size, params GameObject[] templates) =>
        Make<ObjectPooler>("Pooler", p =>
        {
            foreach (var template in templates)
            {
                p.pools.Add(new Pool { tag = template.name, template = template, size = size });
            }
        });

    /// <summary>The four pack pools.</summary>
    public static ObjectPooler PackPooler(int size) => Pooler(size,
        PackTemplate("GlassPack"), PackTemplate("PlasticPack"), PackTemplate("PaperPack"), PackTemplate("MysteryPack", true));

    /// <summary>A live trash item outside any pool, at <paramref name="position"/>.</summary>
    public static Trash LooseTrash(TrashType type, Vector3 position, bool mystery = false)
    {
        var trash = EngineObject.Instantiate(TrashTemplate(type + "Item", type, mystery), position, Quaternion.Identity);
        return trash;
    }

    /// <summary>Records every raise of the given record types by name, in dispatch order.</summary>
    public sealed class EventLog
    {
        public List<string> Names { get; } = new();

        public EventLog Watch<T>() where T : Event<T>
        {
            Event<T>.AddListener(_ => Names.Add(typeof(T).Name));
            return this;
        }

        public int Count(string name) => Names.FindAll(n => n == name).Count;
    }
}
