/*
 * Checks which objects scene lookups visit, in what order, and that repeated lookups allocate
 * nothing. Both tests search the tree from BuildTree, which mixes live, inactive and destroyed
 * objects.
 */
namespace TidyIsles.Engine.Tests.Core;

public sealed class SceneQueryTests : EngineTest
{
    private sealed class Mark : Behaviour
    {
    }

    /// <summary>a (a1 (a11), a2 inactive (a21)), b (b1 destroyed, b2).</summary>
    private static void BuildTree()
    {
        var a = Marked("a").transform;
        Marked("a11", Marked("a1", a).transform);
        var a2 = Marked("a2", a);
        Marked("a21", a2.transform);
        // Only a2 is switched off, yet a21 below it has to drop out of the active lookups too.
        a2.SetActive(false);
        var b = Marked("b").transform;
        // Destroyed at once rather than at a later step, so b1 is already gone when the lookups
        // run.
        EngineObject.DestroyImmediate(Marked("b1", b));
        Marked("b2", b);
    }

    private static GameObject Marked(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Mark>();
        return go;
    }

    [Fact]
    public void LookupsWalkTheLiveObjectsDepthFirstInHierarchyOrder()
    {
        BuildTree();

        Assert.Equal(["a", "a1", "a11", "b", "b2"], EngineObject.FindObjectsOfType<Mark>().Select(m => m.name));
        Assert.Equal(["a", "a1", "a11", "a2", "a21", "b", "b2"], EngineObject.FindObjectsOfType<Mark>(includeInactive: true).Select(m => m.name));
        Assert.Equal("a11", GameObject.Find("a11")?.name);
        Assert.Null(GameObject.Find("a2"));
        Assert.Null(GameObject.Find("a21"));
    }

    [Fact]
    public void AWalkInsideAWalkAndRepeatedLookupsAllocateNothingOnceWarm()
    {
        BuildTree();
        var seen = new List<string>();
        // Runs a full lookup inside each step of the outer walk, which must not lose its place.
        // This also warms up the walks before memory is measured.
        foreach (var go in SceneManager.AllObjects())
        {
            seen.Add(go.name + ":" + (GameObject.Find("b2") is not null));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            EngineObject.FindObjectOfType<Mark>(includeInactive: true);
            // A name that matches nothing forces the search through the whole tree.
            GameObject.Find("missing");
        }

        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["a:True", "a1:True", "a11:True", "a2:True", "a21:True", "b:True", "b2:True"], seen);
        Assert.Equal(0, allocated);
    }
}
