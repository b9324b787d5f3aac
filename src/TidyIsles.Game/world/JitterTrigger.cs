using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// A trigger volume on the cleaner that makes the trash inside it tremble while the vacuum runs and the cleaner moves.
/// Only trash that enters while both are true is listed; the shaken transforms are the items' visible children, which
/// the suction puts back in place when it takes them.
/// </summary>
public sealed class JitterTrigger : Behaviour
{
    private const string TrashTag = "Trash";
    private const float Interval = 0.03f;
    private const float Reach = 0.05f;

    public bool isCleanerOn;
    public bool isPlayerMove;

    /// <summary>Transforms of the trash colliders being shaken.</summary>
    [NonSerialized]
    public List<Transform> jitterTrash = new();

    private readonly WaitForSeconds wait = new(Interval);

    protected override void Awake()
    {
        this.Listen<PlayerMove>(OnPlayerMove);
        this.Listen<PlayerStay>(OnPlayerStay);
        this.Listen<CleanerOn>(OnCleanerOn);
        this.Listen<CleanerOff>(OnCleanerOff);
        this.Listen<TrashCollectionUpdated>(OnTrashCollectionUpdated);
        this.Listen<TrashDisabled>(OnTrashDisabled);
    }

    public void OnPlayerMove(PlayerMove e)
    {
        isPlayerMove = true;
        StartCoroutine(Shake());
    }

    public void OnCleanerOn(CleanerOn e)
    {
        isCleanerOn = true;
        StartCoroutine(Shake());
    }

    public void OnPlayerStay(PlayerStay e)
    {
        isPlayerMove = false;
        StopAllCoroutines();
    }

    public void OnCleanerOff(CleanerOff e)
    {
        isCleanerOn = false;
        StopAllCoroutines();
    }

    public void OnTrashCollectionUpdated(TrashCollectionUpdated e) => Forget(e.Trash);

    public void OnTrashDisabled(TrashDisabled e) => Forget(e.Trash);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TrashTag) && isCleanerOn && isPlayerMove && !jitterTrash.Contains(other.transform))
        {
            jitterTrash.Add(other.transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TrashTag))
        {
            jitterTrash.Remove(other.transform);
        }
    }

    private void Forget(Trash? trash)
    {
        if (trash?.childTransform is { } child)
        {
            jitterTrash.Remove(child);
        }
    }

    // The nudges add up on purpose: the item wanders a little in the airflow until the suction takes it.
    private IEnumerator Shake()
    {
        while (true)
        {
            yield return wait;
            for (var i = 0; i < jitterTrash.Count; i++)
            {
                var item = jitterTrash[i];
                item.position += new Vector3(Random.Range(-Reach, Reach), 0f, Random.Range(-Reach, Reach));
            }
        }
    }
}
