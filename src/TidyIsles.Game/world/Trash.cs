using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>
/// One piece of trash, handed out by the object pool. Template layout: the root carries this component (tag free),
/// its first child is the visible model with the item's collider, tagged "Trash"; <see cref="childTransform"/> and
/// <see cref="collider"/> point at that child. Mystery templates add a sparkle particle system.
/// </summary>
public sealed class Trash : Behaviour, IPooledObject, IStoredTrash
{
    private const string CopySuffix = "(Clone)";

    /// <summary>Material; set on the template.</summary>
    public TrashType type;

    /// <summary>True on mystery templates only; never changed by code.</summary>
    public bool isMystery;

    /// <summary>Claimed by the vacuum, a stack or the magnet; cleared whenever the spawner places the item.</summary>
    public bool isTriggered;

    /// <summary>The item lies on a trash stack and is taken only through it.</summary>
    public bool isStack;

    /// <summary>Index of its stack in the spawner's stack list (0 for loose items).</summary>
    public int stackId;

    /// <summary>The item's collider; nearby-trash volumes recognise the item by it.</summary>
    public Collider? collider;

    /// <summary>The visible child moved and scaled by suction and jitter.</summary>
    public Transform? childTransform;

    /// <summary>Sparkle of a mystery item; empty on ordinary items.</summary>
    public ParticleSystem? mysteryPS;

    /// <summary>The material badge a mystery item wears while the puzzle shows it; empty on ordinary items.</summary>
    public GameObject? mysteryMark;

    /// <summary>Orientation in the puzzle view (Euler degrees).</summary>
    public Vector3 puzzleRotation;

    /// <summary>Local position of <see cref="childTransform"/> at creation; the vacuum puts the child back there.</summary>
    public Vector3 startLocalPosition;

    private string? idOfName;
    private string templateId = string.Empty;

    protected override void Awake()
    {
        if (childTransform is not null)
        {
            startLocalPosition = childTransform.localPosition;
        }
    }

    /// <summary>Plays the mystery sparkle again and takes the puzzle's badge off, for the item's next life on an island.</summary>
    public void ResetMystery()
    {
        mysteryPS?.Play();
        mysteryMark?.SetActive(false);
    }

    public void OnPooled()
    {
    }

    /// <summary>The trash file's record of this item: its template's name (without "(Clone)") and where it lies.</summary>
    public TrashData ToData()
    {
        var record = new TrashData(type, TemplateId(), new float[3], isMystery, isStack, stackId);
        Fill(record);
        return record;
    }

    public void Fill(TrashData record)
    {
        var at = transform.position;
        (record.type, record.id, record.isMystery, record.isStack, record.stackId) = (type, TemplateId(), isMystery, isStack, stackId);
        (record.position[0], record.position[1], record.position[2]) = (at.X, at.Y, at.Z);
    }

    // The name of a pooled copy never changes, so its template id is worked out once per name.
    private string TemplateId()
    {
        if (!ReferenceEquals(idOfName, name))
        {
            idOfName = name;
            templateId = name.Replace(CopySuffix, string.Empty, StringComparison.Ordinal);
        }

        return templateId;
    }
}
