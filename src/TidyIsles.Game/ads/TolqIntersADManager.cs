using System.Collections;
using TidyIsles.Engine;
using Velmo;

/// <summary>After each level start, offers an interstitial every <see cref="refreshTime"/> seconds for as long as it exists.</summary>
public sealed class TolqIntersADManager : Behaviour
{
    public float refreshTime = 10f;

    private WaitForSeconds? wait;

    protected override void Awake()
    {
        wait = new WaitForSeconds(refreshTime);
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
    }

    // Every level start adds one more loop; the earlier ones keep running.
    private void OnLevelStartRequested(LevelStartRequested e) => StartCoroutine(OfferInterstitials());

    private IEnumerator OfferInterstitials()
    {
        while (true)
        {
            SDKManager.ShowInters();
            yield return wait;
        }
    }
}
