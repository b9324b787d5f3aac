using System.Collections;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// From the first level start on, offers an interstitial every <see cref="refreshTime"/> seconds, but only on the way
/// between islands (from the sleep that leaves an island until the next island has arrived), so an advert never
/// interrupts play. One offering routine runs however many levels start; whether an advert is ready, and how often,
/// is the advert network's pacing.
/// </summary>
public sealed class TolqIntersADManager : Behaviour
{
    public float refreshTime = 10f;

    /// <summary>The player is travelling to the next island.</summary>
    public bool betweenIslands;

    private WaitForSeconds? wait;
    private Coroutine? offering;

    protected override void Awake()
    {
        wait = new WaitForSeconds(refreshTime);
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
        this.Listen<TrashReset>(_ => betweenIslands = true);
        this.Listen<UpdateIslandFinish>(_ => betweenIslands = false);
    }

    /// <summary>True while the offering routine runs.</summary>
    public bool IsOffering => offering is not null;

    protected override void OnDisable() => offering = null;

    private void OnLevelStartRequested(LevelStartRequested e) => offering ??= StartCoroutine(OfferInterstitials());

    private IEnumerator OfferInterstitials()
    {
        while (true)
        {
            if (betweenIslands)
            {
                SDKManager.ShowInters();
            }

            yield return wait;
        }
    }
}
