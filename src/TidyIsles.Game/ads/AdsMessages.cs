using TidyIsles.Engine.UI;
using Velmo;

/// <summary>Flashes up why a rewarded advert failed: not ready or no connection.</summary>
public sealed class AdsMessages : Panel
{
    public Text? notReadyMessage;
    public Text? noConnectionMessage;

    protected override void Awake() => this.Listen<AdFinished>(OnAdFinished);

    /// <summary>The message fades out as soon as it has appeared.</summary>
    public override void OnShow()
    {
        base.OnShow();
        Hide(true);
    }

    private void OnAdFinished(AdFinished e)
    {
        if (e.AdType != AdType.Rewarded || e.AdResult is not (AdResult.NoConnection or AdResult.NotReady))
        {
            return;
        }

        var noConnection = e.AdResult == AdResult.NoConnection;
        noConnectionMessage?.gameObject.SetActive(noConnection);
        notReadyMessage?.gameObject.SetActive(!noConnection);
        Show(true);
    }
}
