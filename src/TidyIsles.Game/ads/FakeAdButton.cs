using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>A button of the simulated advert that ends it with one configured outcome, for the last request's source.</summary>
public sealed class FakeAdButton : Behaviour
{
    public AdType adType;
    public AdResult adResult;

    /// <summary>Source of the last request.</summary>
    public string sourceId = string.Empty;

    protected override void Awake()
    {
        this.Listen<AdRequested>(OnAdRequested);
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public void OnClick() => new AdFinished(adType, adResult, sourceId).Invoke();

    private void OnAdRequested(AdRequested e) => sourceId = e.SourceId;
}
