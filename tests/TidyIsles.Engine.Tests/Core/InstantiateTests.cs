/*
 * Covers how object trees are copied from templates, placed, parented and carried across a scene
 * reload. The nested Part component holds one field for each copying rule and records in Awake
 * what it saw, which reveals both whether Awake ran and whether the fields were already filled in.
 * Templates are built with CreateTemplate and stay dormant until Instantiate makes a live copy or
 * PlaceTemplate turns the template itself into a live object. The remaining tests work on plain
 * objects in the scene the Host provides.
 */
using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// The attribute matters: the copy test expects an instance of this class to be duplicated with
    /// its values, not shared between template and copy.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int power = 1;
    }

    private sealed class Part : Behaviour
    {
        /// <summary>
        /// Points inside the copied tree in the copy test, so the copy has to refer to its own
        /// nozzle.
        /// </summary>
        public Transform? nozzle;
        /// <summary>
        /// Points outside the copied tree, so template and copy have to share it.
        /// </summary>
        public Transform? outside;
        public List<Transform> points = new();
        public Settings settings = new();
        public int speed;
        [SerializeField]
        private int secret;
        /// <summary>
        /// Private and without SerializeField, so a copy starts at 0 even when the template holds
        /// 9, unlike secret above.
        /// </summary>
        private int runtimeOnly;
        /// <summary>
        /// The value -1 means Awake has not run, as none of the tests sets a negative speed.
        /// </summary>
        public int awakeSawSpeed = -1;

        public int Secret { get => secret; set => secret = value; }

        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }

        protected override void Awake() => awakeSawSpeed = speed;
    }

    [Fact]
    public void CopyRemapsInnerReferencesAndSharesOuterOnes()
    {
        var outside = new GameObject("outside").transform;
        var template = GameObject.CreateTemplate("Cleaner");
        var nozzle = new GameObject("Nozzle", template.transform);
        nozzle.transform.localPosition = new Vector3(0, 1, 2);
        var part = template.AddComponent<Part>();
        part.nozzle = nozzle.transform;
        part.outside = outside;
        part.points.Add(nozzle.transform);
        part.speed = 7;
        part.Secret = 3;
        part.RuntimeOnly = 9;
        part.settings.power = 4;
        // Adding a component to a template must not wake it, even after its fields are set.
        Assert.Equal(-1, part.awakeSawSpeed);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Part>()!;

        Assert.Equal("Cleaner(Clone)", copy.name);
        Assert.Equal("Nozzle", copied.nozzle!.name);
        Assert.NotSame(nozzle.transform, copied.nozzle);
        Assert.Same(copy.transform, copied.nozzle.parent);
        // The list is a new one, but its entry has to be the same remapped nozzle that the field
        // holds.
        Assert.Same(copied.nozzle, copied.points[0]);
        Assert.NotSame(part.points, copied.points);
        Assert.Same(outside, copied.outside);
        Assert.NotSame(part.settings, copied.settings);
        Assert.Equal(4, copied.settings.power);
        Assert.Equal(3, copied.Secret);
        Assert.Equal(0, copied.RuntimeOnly);
        // Seeing 7 proves that the fields are copied before Awake runs on the copy.
        Assert.Equal(7, copied.awakeSawSpeed);
        // The nozzle keeps its local offset under the moved root: (10, 0, 0) + (0, 1, 2) = (10, 1,
        // 2).
        Assert.Equal(new Vector3(10, 1, 2), copied.nozzle.position);
        Assert.False(copy.isTemplate);
        Assert.Same(SceneManager.activeScene, copy.scene);
    }

    [Fact]
    public void APlacedTemplateIsItselfBroughtToLifeUnderItsParentAndOnlyARootTemplateCanBe()
    {
        var parent = new GameObject("parent").transform;
        var template = GameObject.CreateTemplate("Island");
        var nozzle = new GameObject("Nozzle", template.transform);
        nozzle.transform.localPosition = new Vector3(0, 1, 0);
        var part = nozzle.AddComponent<Part>();
        part.speed = 5;

        var placed = EngineObject.PlaceTemplate(template, new Vector3(3, 0, 0), Quaternion.Identity, parent);

        Assert.Same(template, placed);
        // No "(Clone)" suffix here, because the template itself goes live and no copy is made.
        Assert.Equal("Island", placed.name);
        Assert.False(placed.isTemplate || nozzle.isTemplate);
        Assert.Same(parent, placed.transform.parent);
        Assert.Equal(new Vector3(3, 1, 0), nozzle.transform.position);
        Assert.Equal(5, part.awakeSawSpeed);
        // The part can now be found by a scene lookup, which skips templates.
        Assert.Same(part, EngineObject.FindObjectOfType<Part>());

        var child = new GameObject("child", GameObject.CreateTemplate("other").transform);
        // Three refusals: an object that is already live, a child within a template, and a parent
        // that itself belongs to a template.
        Assert.Throws<ArgumentException>(() => EngineObject.PlaceTemplate(placed, Vector3.Zero, Quaternion.Identity, null));
        Assert.Throws<ArgumentException>(() => EngineObject.PlaceTemplate(child, Vector3.Zero, Quaternion.Identity, null));
        Assert.Throws<ArgumentException>(() => EngineObject.PlaceTemplate(GameObject.CreateTemplate("x"), Vector3.Zero, Quaternion.Identity, child.transform));
    }

    [Fact]
    public void TemplatesStayInertAndOutsideTheScene()
    {
        var template = GameObject.CreateTemplate("T");
        var part = template.AddComponent<Part>();
        Host.Step();
        Assert.Equal(-1, part.awakeSawSpeed);
        Assert.Null(template.scene);
        Assert.Null(EngineObject.FindObjectOfType<Part>());
        // Parenting to a live object is no way to bring a template to life; only Instantiate or
        // PlaceTemplate is used for that here.
        Assert.Throws<InvalidOperationException>(() => template.transform.SetParent(new GameObject("live").transform));
    }

    [Fact]
    public void HierarchyPlacementAndSiblingOrder()
    {
        var root = new GameObject("root");
        root.transform.position = new Vector3(1, 0, 0);
        root.transform.rotation = Quat.Euler(0, 90, 0);
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        a.transform.localPosition = new Vector3(0, 0, 1);

        // A yaw of 90 degrees turns the local offset (0, 0, 1) into (1, 0, 0), and the root's own
        // (1, 0, 0) makes it (2, 0, 0).
        var world = a.transform.position;
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(0f, world.Z, 4);
        Assert.Equal(1, b.transform.GetSiblingIndex());
        b.transform.SetAsFirstSibling();
        Assert.Equal(0, b.transform.GetSiblingIndex());
        Assert.Same(b.transform, root.transform.GetChild(0));

        // Once detached, the local values have to take over what the root supplied, so position
        // and yaw stay as they were in the world.
        a.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(2f, a.transform.position.X, 4);
        Assert.Equal(90f, a.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void SceneReloadKeepsPersistentObjects()
    {
        var built = 0;
        Host.LoadScene("main", _ =>
        {
            // Counts runs of the builder: one for the load and one for the reload.
            built++;
            new GameObject("level");
        });
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var level = GameObject.Find("level");
        SceneManager.ReloadScene();
        Host.Step();

        Assert.Equal(2, built);
        // The variable still refers to the old object; its conversion to bool is what reports it
        // as destroyed. The level found below is a new one.
        Assert.False(level);
        Assert.True(kept);
        Assert.NotNull(GameObject.Find("level"));
        Assert.Same(kept, GameObject.Find("kept"));
    }
}
