using System.Numerics;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The grid of slot positions on the cleaner's back. All 100 rows per layer are built once at creation, so capacity
/// changes never create objects during play; <see cref="height"/> only says how many rows count. Needs
/// <see cref="backpack"/> (origin and parent of the slots); <see cref="slotMarker"/> may be empty (plain objects).
/// </summary>
public sealed class PackCollection : Behaviour
{
    /// <summary>Rows built per layer.</summary>
    public const int RowsBuilt = 100;

    private const int RowsPerUpgrade = 2;
    private const int RowsPerBonus = 20;

    /// <summary>Spacing of slots: x between columns, y between rows, z between layers.</summary>
    public Vector3 dimensions = new(0.3f, 0.3f, 0.3f);

    /// <summary>Columns per row.</summary>
    public int width = 3;

    /// <summary>Layers, front to back.</summary>
    public int length = 4;

    /// <summary>Rows per layer that count; raised by the capacity level on creation.</summary>
    public int height = 10;

    /// <summary>Origin and parent of the slots.</summary>
    public Transform? backpack;

    /// <summary>Template copied for every slot.</summary>
    public GameObject? slotMarker;

    /// <summary>The layer being built.</summary>
    [NonSerialized]
    public List<Transform[]> block = new();

    /// <summary>The grid, indexed layer, row, column.</summary>
    [NonSerialized]
    public List<List<Transform[]>> packCollection = new();

    private bool warnedOverHeight;

    /// <summary>The rows that count and exist: <see cref="height"/> clamped to the rows built.</summary>
    public int usableHeight
    {
        get
        {
            if (height <= RowsBuilt)
            {
                return Mathf.Max(0, height);
            }

            if (!warnedOverHeight)
            {
                warnedOverHeight = true;
                Debug.LogWarning($"[PackCollection] Height {height} is above the {RowsBuilt} rows built; using {RowsBuilt}.");
            }

            return RowsBuilt;
        }
    }

    /// <summary>Number of slots that count.</summary>
    public int Capacity => usableHeight * width * length;

    /// <summary>The slot transform at layer <paramref name="z"/>, row <paramref name="y"/>, column <paramref name="x"/>.</summary>
    public Transform Slot(int z, int y, int x) => packCollection[z][y][x];

    protected override void Awake()
    {
        height += RowsPerUpgrade * GameState.Default.Get<BackPackLevel>().Value;
        Build();
        this.Listen<AddPack>(OnAddPack);
        this.Listen<SphereCollectionBonus>(OnSphereCollectionBonus);
        this.Listen<SphereCollectionBonusFinished>(OnSphereCollectionBonusFinished);
    }

    private void Build()
    {
        var origin = backpack ?? transform;
        var b = origin.position;
        var h = dimensions.X * width * 0.5f;
        for (var i = 0; i < length; i++)
        {
            block = new List<Transform[]>(RowsBuilt);
            for (var j = 0; j < RowsBuilt; j++)
            {
                var row = new Transform[width];
                for (var k = 0; k < width; k++)
                {
                    var position = new Vector3(
                        b.X - h + dimensions.X * 0.5f + dimensions.X * k,
                        b.Y + dimensions.Y * j,
                        b.Z - dimensions.Z * i);
                    row[k] = MakeSlot(position, origin);
                }

                block.Add(row);
            }

            packCollection.Add(block);
        }
    }

    private Transform MakeSlot(Vector3 position, Transform parent)
    {
        if (slotMarker is not null)
        {
            return Instantiate(slotMarker, position, Quaternion.Identity, parent).transform;
        }

        var slot = new GameObject("Slot", parent).transform;
        slot.SetPositionAndRotation(position, Quaternion.Identity);
        return slot;
    }

    private void OnAddPack(AddPack e)
    {
        height += RowsPerUpgrade;
        new PackAdded().Invoke();
    }

    private void OnSphereCollectionBonus(SphereCollectionBonus e)
    {
        height += RowsPerBonus;
        new PackAdded().Invoke();
    }

    private void OnSphereCollectionBonusFinished(SphereCollectionBonusFinished e)
    {
        height -= RowsPerBonus;
        new BackPackAfterBonus().Invoke();
    }
}
