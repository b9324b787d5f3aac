/*
 * Exercises the object pool and the singleton kinds: scene component, registered asset and global
 * object. The pool tests build an ObjectPooler through MakePooler and watch its copies through
 * PooledMarker, which counts hand-outs. The singleton tests check when an instance is found or
 * created, when it is forgotten, and when more than one candidate is an error. Instances are
 * reached through static properties, so the order of creating, destroying and releasing objects
 * within a test decides what a lookup returns.
 */
using System.Numerics;
using Parvex.Lumtri;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Core;

public sealed class PoolAndSingletonTests : EngineTest
{
    [Fact]
    public void ThePoolHandsOutItsCopiesAsARing()
    {
        var pooler = MakePooler(("Can", 3));
        var parent = new GameObject("Backpack").transform;

        var handedOut = new List<GameObject>();
        // Four requests on a pool of three wrap round: copies 0, 1, 2, then 0 again. Copy 0
        // therefore carries the last position, x = 3, and has been told twice that it was pooled.
        for (var i = 0; i < 4; i++)
        {
            handedOut.Add(pooler.Instantiate("Can", new Vector3(i, 0f, 0f), Quaternion.Identity));
        }

        Assert.Same(handedOut[0], handedOut[3]);
        Assert.Equal(3, handedOut.Distinct().Count());
        Assert.Equal(new Vector3(3f, 0f, 0f), handedOut[0].transform.position);
        Assert.Equal(2, handedOut[0].GetComponent<PooledMarker>()!.Pooled);
        Assert.Equal("Can(Clone)", handedOut[0].name);

        // Copy 1 is next in the ring. Switching it off first shows that handing out a copy also
        // activates it.
        handedOut[1].SetActive(false);
        // The overload with a parent returns the copy's pooled component instead of its game
        // object, hence the cast.
        var parented = (PooledMarker)pooler.Instantiate("Can", Vector3.One, Quaternion.Identity, parent)!;
        Assert.Same(handedOut[1], parented.gameObject);
        Assert.True(parented.gameObject.activeSelf);
        Assert.Same(parent, parented.transform.parent);

        // These requests take copies 2, 0 and 1, so the third reuses the parented copy. The
        // overload without a parent must leave it where it hangs.
        pooler.Instantiate("Can", Vector3.Zero, Quaternion.Identity);
        pooler.Instantiate("Can", Vector3.Zero, Quaternion.Identity);
        pooler.Instantiate("Can", Vector3.Zero, Quaternion.Identity);
        Assert.Same(parent, parented.transform.parent);
    }

    [Fact]
    public void UnknownTagsAndEmptyPoolsFailNamingTheTag()
    {
        var pooler = MakePooler(("Empty", 0));

        Assert.Contains("\"Bottle\"", Assert.Throws<KeyNotFoundException>(() => pooler.Instantiate("Bottle", Vector3.Zero, Quaternion.Identity)).Message);
        Assert.Contains("\"Empty\"", Assert.Throws<InvalidOperationException>(() => pooler.Instantiate("Empty", Vector3.Zero, Quaternion.Identity)).Message);
        Assert.Same(pooler, ObjectPooler.instance);
    }

    [Fact]
    public void ReclaimTakesBackOnlyTheCopiesUnderTheGivenRoot()
    {
        var pooler = MakePooler(("Can", 2));
        var leaving = new GameObject("Leaving island").transform;
        var staying = new GameObject("Staying island").transform;
        // Two requests on a ring of two give different copies, one under each root; a smaller pool
        // would move the same copy from one island to the other.
        var reclaimed = ((PooledMarker)pooler.Instantiate("Can", Vector3.One, Quaternion.Identity, leaving)!).gameObject;
        var kept = ((PooledMarker)pooler.Instantiate("Can", Vector3.One, Quaternion.Identity, staying)!).gameObject;

        pooler.Reclaim(leaving);

        Assert.Equal((false, pooler.transform), (reclaimed.activeSelf, reclaimed.transform.parent));
        Assert.Equal((true, staying), (kept.activeSelf, kept.transform.parent));
    }

    [Fact]
    public void APoolWithoutATemplateOrWithATakenTagIsLeftOutWithAnError()
    {
        var go = new GameObject("Pooler");
        // The object stays inactive until its pools are listed, because the pooler reads the list
        // when it wakes.
        go.SetActive(false);
        var pooler = go.AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = "Bare", size = 2 });
        pooler.pools.Add(new Pool { tag = "Can", template = GameObject.CreateTemplate("Can"), size = 1 });
        pooler.pools.Add(new Pool { tag = "Can", template = GameObject.CreateTemplate("Other can"), size = 2 });
        go.SetActive(true);

        Assert.True(Debug.HasLogged(LogLevel.Error, "Pool \"Bare\" has no template"));
        Assert.True(Debug.HasLogged(LogLevel.Error, "Pool tag \"Can\" is configured twice"));
        Assert.Throws<KeyNotFoundException>(() => pooler.Instantiate("Bare", Vector3.Zero, Quaternion.Identity));
        // The surviving "Can" pool is the first one configured: its copy bears the first
        // template's name, and a second request returns the same object, as a ring of one does.
        // The rejected pool of two would have given a different copy.
        var first = pooler.Instantiate("Can", Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Can(Clone)", first.name);
        Assert.Same(first, pooler.Instantiate("Can", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void DestroyingTheCurrentPoolerForgetsItAndDestroyingAnOlderOneDoesNot()
    {
        var older = MakePooler(("Can", 1));
        var current = MakePooler(("Can", 1));

        // The newer pooler has taken over as instance, so the older one's destruction must not
        // clear a reference that is no longer its own.
        GameObject.DestroyImmediate(older.gameObject);
        Assert.Same(current, ObjectPooler.instance);

        GameObject.DestroyImmediate(current.gameObject);
        Assert.Null(ObjectPooler.instance);
    }

    [Fact]
    public void ASceneSingletonIsFoundOnceAndLookedUpAgainAfterDestruction()
    {
        // A lookup that finds nothing must not be remembered, or the component added next would
        // stay invisible.
        Assert.Null(Solo.Instance);
        var first = new GameObject("a").AddComponent<Solo>();
        Assert.Same(first, Solo.Instance);

        GameObject.DestroyImmediate(first.gameObject);
        var second = new GameObject("b").AddComponent<Solo>();
        Assert.Same(second, Solo.Instance);

        GameObject.DestroyImmediate(second.gameObject);
        new GameObject("c").AddComponent<Solo>();
        new GameObject("d").AddComponent<Solo>();
        Assert.Throws<InvalidOperationException>(() => Solo.Instance);
    }

    [Fact]
    public void AnAssetSingletonIsTheOnlyAssetOfItsType()
    {
        var setup = new DesignSetup();
        Resources.Register("DesignSetup/DesignSetup", setup);
        Assert.Same(setup, DesignSetup.Instance);

        // Instance has already been resolved under the first host. The exception shows that this
        // result does not carry over to the new host, and that two assets of one type clash even
        // under different paths.
        using var fresh = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Resources.Register("A", new DesignSetup());
        Resources.Register("B", new DesignSetup());
        Assert.Throws<InvalidOperationException>(() => DesignSetup.Instance);
    }

    [Fact]
    public void AGlobalObjectIsCreatedOnceUntilReleased()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, first.Inits);

        GlobalObjectManager.Release();

        Assert.Equal(1, first.Releases);
        Assert.NotSame(first, Counted.Instance);
    }

    [Fact]
    public void ReleasingDestroysTheRetainedObjectsOnlyAndLetsGoOfEachGlobalOnce()
    {
        var global = Counted.Instance;
        var retained = new GameObject("Retained");
        var other = new GameObject("Other");
        GlobalObjectManager.Retain(retained);

        GlobalObjectManager.Release();
        Host.Step();
        // The second release must find nothing left to let go of, so the global's count stays at
        // 1.
        GlobalObjectManager.Release();

        Assert.Equal(1, global.Releases);
        Assert.Equal((true, false), (retained.IsDestroyed, other.IsDestroyed));
    }

    /// <summary>
    /// Builds a pooler from tag and size pairs and activates it only after the list is complete. A
    /// size of 0 is allowed and gives a pool whose requests fail.
    /// </summary>
    private static ObjectPooler MakePooler(params (string Tag, int Size)[] pools)
    {
        var pooler = new GameObject("Pooler");
        pooler.SetActive(false);
        var component = pooler.AddComponent<ObjectPooler>();
        foreach (var (tag, size) in pools)
        {
            var template = GameObject.CreateTemplate(tag);
            template.AddComponent<PooledMarker>();
            component.pools.Add(new Pool { tag = tag, template = template, size = size });
        }

        pooler.SetActive(true);
        return component;
    }

    private sealed class PooledMarker : Behaviour, IPooledObject
    {
        public int Pooled { get; private set; }

        public void OnPooled() => Pooled++;
    }

    private sealed class Solo : SceneSingleton<Solo>
    {
    }

    private sealed class Counted : GlobalObject<Counted>
    {
        public int Inits { get; private set; }

        public int Releases { get; private set; }

        public override void Init() => Inits++;

        public override void Release()
        {
            // Counts the call, then passes it on, so the normal release still takes place.
            Releases++;
            base.Release();
        }
    }
}
