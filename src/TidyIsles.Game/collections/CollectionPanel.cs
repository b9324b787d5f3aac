using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The collection screen: a section per kind behind tabs, the large preview of the collectible put forward, and
/// the random purchase button. Sections are filled at the first opening. While the screen covers everything, the
/// cameras in <see cref="worldCameras"/> are switched off, so no 3D is drawn behind it.
/// </summary>
public class CollectionPanel : Panel
{
    public CollectionSection[] sections = [];

    /// <summary>The large preview; it follows every highlight, locked or not.</summary>
    public CollectionElement? featuredElement;

    public bool isInitialized;

    /// <summary>Cameras that draw the world; off from the end of the opening until the closing starts.</summary>
    public Camera[] worldCameras = [];

    /// <summary>
    /// Island controls drawn above the screen with the coin balance (the balance stays in sight on purpose); they
    /// are faded out and take no touch while the screen is open, so none of them lies over its tabs.
    /// </summary>
    public CanvasGroup[] islandControls = [];

    protected override void Awake()
    {
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<CollectionPanelRequested>(OnCollectionPanelRequested);
        this.Listen<CollectionElementFeatured>(OnCollectionElementFeatured);
        this.Listen<EscapeClicked>(OnEscapeClicked);
    }

    /// <summary>The back key is input too: while a purchase runs it waits like every touch.</summary>
    public override void OnEscapeClicked(EscapeClicked e)
    {
        if (!UnlockRandomCollectibleButton.isBlock)
        {
            base.OnEscapeClicked(e);
        }
    }

    public override void Show(bool shouldAnimate)
    {
        if (!isInitialized)
        {
            var collection = Collection.Instance;
            for (var i = 0; i < sections.Length; i++)
            {
                sections[i].Initialize(collection);
            }

            isInitialized = true;
        }
        else
        {
            // The large card's picture was let go of when the screen last closed.
            featuredElement?.UpdatePreview();
        }

        SetIslandControls(false);
        base.Show(shouldAnimate);
    }

    public override void OnShow()
    {
        base.OnShow();
        SetWorldCameras(false);
    }

    public override void Hide(bool shouldAnimate)
    {
        SetWorldCameras(true);
        SetIslandControls(true);
        base.Hide(shouldAnimate);
    }

    /// <summary>End of the closing: the large card's picture and the preview target are let go of until the next opening.</summary>
    public override void OnHide()
    {
        base.OnHide();
        Collectible.previewRenderer?.ReleaseTargets();
    }

    public void OnCollectionPanelRequested(CollectionPanelRequested e) => Show(true);

    public void OnBackToHomeRequested(BackToHomeRequested e) => Hide(true);

    public void OnCollectionElementFeatured(CollectionElementFeatured e)
    {
        featuredElement?.Initialize(e.Collectible);
        featuredElement?.tryOnMark?.SetActive(e.IsTryOn && e.Collectible is not null);
    }

    private void SetIslandControls(bool on)
    {
        for (var i = 0; i < islandControls.Length; i++)
        {
            if (islandControls[i] is { IsDestroyed: false } group)
            {
                group.alpha = on ? 1f : 0f;
                group.acceptsInput = on;
            }
        }
    }

    private void SetWorldCameras(bool on)
    {
        for (var i = 0; i < worldCameras.Length; i++)
        {
            if (worldCameras[i] is { IsDestroyed: false } camera)
            {
                camera.enabled = on;
            }
        }
    }
}
