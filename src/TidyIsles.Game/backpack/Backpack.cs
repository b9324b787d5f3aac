using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The packs on the cleaner's back: one per collected item, stacked in the slot grid; emptied material by material
/// into sorting containers; a mystery item turns the next container visit into the sorting puzzle. Sits on the
/// backpack object (hiding it during the puzzle also ends its routines). Needs <see cref="packCollection"/>,
/// <see cref="backpack"/> and the pools "GlassPack", "PlasticPack", "PaperPack" and "MysteryPack".
/// </summary>
public sealed partial class Backpack : Behaviour, ITrashIntake
{
    private const string MysteryPackTag = "MysteryPack";

    /// <summary>The backpack holds as many packs as it has slots; suction and stacks refuse trash.</summary>
    public static bool isFull
    {
        get => BackpackRoom.isFull;
        set => BackpackRoom.isFull = value;
    }

    /// <summary>The backpack holds no pack.</summary>
    public static bool isEmpty = true;

    /// <summary>Scale of an item over its pull-in progress (read by the suction).</summary>
    public AnimationCurve? trashScale;

    AnimationCurve? ITrashIntake.PullInScale => trashScale;

    /// <summary>Extra height of a pack over its flight into a container, by flight time in seconds.</summary>
    public AnimationCurve? trashTrajectory;

    /// <summary>Number of slots; taken from the grid on the first frame.</summary>
    public int maxCapacity = 30;

    /// <summary>The backpack model; parent and rotation of every pack.</summary>
    public Transform? backpack;

    /// <summary>The slot grid.</summary>
    public PackCollection? packCollection;

    [NonSerialized]
    public Coroutine? moveTrashGlass;

    [NonSerialized]
    public Coroutine? moveTrashPlastic;

    [NonSerialized]
    public Coroutine? moveTrashPaper;

    /// <summary>Mystery items collected on this island and not yet sorted; the puzzle empties this very list.</summary>
    [NonSerialized]
    public List<Trash> mysteryTrash = new();

    /// <summary>Packs chosen for the latest emptying.</summary>
    [NonSerialized]
    public List<TrashPack> trashTrowOut = new();

    /// <summary>The container visit that started the puzzle, replayed when it ends.</summary>
    [NonSerialized]
    public TrashTrowOut? containerTrowOut;

    /// <summary>Packs in the backpack, in slot order.</summary>
    [NonSerialized]
    public List<TrashPack> trashPacks = new();

    /// <summary>The packs that stand for mystery items.</summary>
    [NonSerialized]
    public List<TrashPack> trashPacksMystery = new();

    /// <summary>The slot cursor: column, row and layer of the next free slot.</summary>
    public int x, y, z;

    private Transform PackParent => backpack ?? transform;

    protected override void Awake()
    {
        // The flags outlive scenes; a new backpack starts empty, so they must say so too.
        isFull = false;
        isEmpty = true;
        this.Listen<TrashCollectionUpdated>(OnTrashCollectionUpdated);
        this.Listen<MysteryTrashFound>(OnmysteryTrashFound);
        this.Listen<TrashTrowOut>(OnTrashTrowOut);
        this.Listen<TrashTrowOutStop>(OnTrashTrowOutStop);
        this.Listen<PackAdded>(OnPackAdded);
        this.Listen<BackPackAfterBonus>(OnBackPackAfterBonus);
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleSuccess>(OnPuzzleSuccess);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        this.Listen<TrashDisabled>(OnTrashDisabled);
    }

    protected override void Start()
    {
        if (packCollection is not null)
        {
            maxCapacity = packCollection.Capacity;
        }
    }

    /// <summary>Adds <paramref name="value"/> to the persisted count of a material; other types are ignored.</summary>
    public static void AddCurrency(TrashType type, int value)
    {
        switch (type)
        {
            case TrashType.glass:
                GameState.Default.Get<GlassSavable>().Add(value);
                break;
            case TrashType.plastic:
                GameState.Default.Get<PlasticSavable>().Add(value);
                break;
            case TrashType.paper:
                GameState.Default.Get<PaperSavable>().Add(value);
                break;
        }
    }

    private static string PoolFor(TrashType type) => type switch
    {
        TrashType.glass => "GlassPack",
        TrashType.plastic => "PlasticPack",
        _ => "PaperPack",
    };

    private int GridWidth => packCollection?.width ?? 1;

    private int GridHeight => packCollection?.usableHeight ?? 1;

    private void AdvanceCursor()
    {
        x++;
        if (x < GridWidth)
        {
            return;
        }

        x = 0;
        y++;
        if (y >= GridHeight)
        {
            y = 0;
            z++;
        }
    }

    private void ResetCursor() => x = y = z = 0;

    private void OnUpdateIslandStart(UpdateIslandStart e) => mysteryTrash.Clear();

    private void OnTrashDisabled(TrashDisabled e)
    {
    }
}
