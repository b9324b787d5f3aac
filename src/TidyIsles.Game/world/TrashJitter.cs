using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// Makes its own object tremble around the spot where it started while it is inside a volume tagged "Jitter", the
/// vacuum runs and the cleaner moves. Needs a collider on the same object; reaching the vacuum volume
/// ("VacuumTrigger") ends the trembling.
/// </summary>
public sealed class TrashJitter : Behaviour
{
    private const string JitterTag = "Jitter";
    private const string VacuumTag = "VacuumTrigger";
    private const float Interval = 0.05f;
    private const float Reach = 0.04f;

    /// <summary>Shaking now.</summary>
    public bool isJitter;
    public bool isCleanerOn;
    public bool isPlayerMove;

    private readonly WaitForSeconds wait = new(Interval);
    private Coroutine? routine;

    protected override void Awake()
    {
        this.Listen<PlayerMove>(OnPlayerMove);
        this.Listen<PlayerStay>(OnPlayerStay);
        this.Listen<CleanerOn>(OnCleanerOn);
        this.Listen<CleanerOff>(OnCleanerOff);
    }

    public void OnPlayerMove(PlayerMove e) => isPlayerMove = true;

    public void OnCleanerOn(CleanerOn e) => isCleanerOn = true;

    public void OnPlayerStay(PlayerStay e)
    {
        isPlayerMove = false;
        StopShaking();
    }

    public void OnCleanerOff(CleanerOff e)
    {
        isCleanerOn = false;
        StopShaking();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(JitterTag) && isCleanerOn && isPlayerMove)
        {
            // One routine at a time: a second one would record the already-shaken spot as home.
            if (routine is null)
            {
                isJitter = true;
                routine = StartCoroutine(Shake());
            }
        }
        else if (other.CompareTag(VacuumTag))
        {
            isCleanerOn = false;
            StopShaking();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(JitterTag))
        {
            StopShaking();
        }
    }

    private void StopShaking()
    {
        isJitter = false;
        StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator Shake()
    {
        var home = transform.position;
        while (isJitter)
        {
            yield return wait;
            if (isJitter)
            {
                transform.position = home + new Vector3(Random.Range(-Reach, Reach), 0f, Random.Range(-Reach, Reach));
            }
        }
    }
}
