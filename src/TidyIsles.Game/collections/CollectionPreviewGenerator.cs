using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>
/// Renders a collectible's preview the first time it is asked for (the collection's screen opening, an unlock
/// toast, a reward), not all of them on the first frame: a copy of its template is placed under
/// <see cref="content"/>, <see cref="renderCamera"/> draws it into a shared target, and the pixels go into a
/// texture of the collectible's own, which becomes its preview. These previews are as large as the slots, the toast
/// and the reward show them. The collection's large card shows one item at a time, drawn at its own size straight
/// into a target of its own (<see cref="Featured"/>), which the screen's closing lets go of (<see cref="ReleaseTargets"/>).
/// Between renders the generator stays switched off, so its camera never draws in a frame. On a host that does not
/// draw, the prepared previews stay.
/// </summary>
public class CollectionPreviewGenerator : Behaviour
{
    /// <summary>Parent of the temporary copies, in front of <see cref="renderCamera"/>.</summary>
    public Transform? content;

    public Camera? renderCamera;

    /// <summary>Width over height of the previews.</summary>
    public float aspectRatio = 1.5f;

    /// <summary>
    /// Height of the small previews as a share of the screen's: the tallest place that shows one (the reward's
    /// frame, a quarter of the screen high at the reference layout) gets it at its own size or a little less. Each
    /// is held once, on the GPU (the texture drops its pixels once they are uploaded).
    /// </summary>
    public float previewHeightShare = 0.24f;

    /// <summary>Height of the large card's preview as a share of the screen's (its picture is 290 of 540 canvas units high).</summary>
    public float featuredHeightShare = 0.54f;

    /// <summary>Layer the copies are put on; the render camera should see only this layer.</summary>
    public int previewLayer;

    /// <summary>The shared target of the small previews; released with the large card's (<see cref="ReleaseTargets"/>).</summary>
    [NonSerialized]
    public RenderTexture? renderTexture;

    [NonSerialized]
    private RenderTexture? featuredTexture;

    [NonSerialized]
    private Sprite? featuredSprite;

    [NonSerialized]
    private Collectible? featuredShown;

    protected override void Start()
    {
        if (Collection.Instance is not null && renderCamera is not null)
        {
            InitializeRendering();
            Collectible.previewRenderer = this;
        }

        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Collectible.previewRenderer, this))
        {
            Collectible.previewRenderer = null;
        }
    }

    /// <summary>
    /// The small previews' target: <see cref="previewHeightShare"/> of the screen's height, <see cref="aspectRatio"/>
    /// wide to high, with a 24-bit depth buffer.
    /// </summary>
    public void InitializeRendering()
    {
        var (width, height) = SizeFor(previewHeightShare);
        if (renderTexture is null)
        {
            renderTexture = new RenderTexture(width, height, 24) { name = "CollectionPreview" };
        }
        else
        {
            renderTexture.Resize(width, height);
        }
    }

    /// <summary>Renders <paramref name="collectible"/> and stores the picture as its run-time preview; false on a host that does not draw.</summary>
    public bool Generate(Collectible collectible)
    {
        InitializeRendering();
        var target = renderTexture!;
        if (!RenderInto(collectible, target))
        {
            return false;
        }

        var texture = new Texture2D(target.width, target.height) { name = collectible.UniqueId + "Preview" };
        texture.ReadPixels(target);
        texture.Apply(makeNoLongerReadable: true);
        texture.Upload();
        collectible.Preview = new Sprite(texture, name: texture.name);
        return true;
    }

    /// <summary>
    /// The large card's picture of <paramref name="collectible"/>, rendered at the card's size into the card's own
    /// target (again only when the card shows another item, the screen changed size or the target was released);
    /// null on a host that does not draw.
    /// </summary>
    public Sprite? Featured(Collectible collectible)
    {
        var (width, height) = SizeFor(featuredHeightShare);
        featuredTexture ??= new RenderTexture(width, height, 24) { name = "FeaturedPreview" };
        var stale = !featuredTexture.isCreated || featuredTexture.width != width || featuredTexture.height != height;
        if (ReferenceEquals(featuredShown, collectible) && !stale)
        {
            return featuredSprite;
        }

        featuredTexture.Resize(width, height);
        featuredShown = null;
        if (!RenderInto(collectible, featuredTexture))
        {
            return null;
        }

        featuredShown = collectible;
        featuredSprite = new Sprite(featuredTexture, name: featuredTexture.name);
        return featuredSprite;
    }

    /// <summary>
    /// Lets go of both targets (the collection's screen has closed): the host frees them, and the next render makes
    /// them again. The small previews already made stay.
    /// </summary>
    public void ReleaseTargets()
    {
        featuredTexture?.Release();
        renderTexture?.Release();
        featuredShown = null;
    }

    private (int Width, int Height) SizeFor(float heightShare)
    {
        var height = Math.Max(1, (int)(Screen.height * Math.Clamp(heightShare, 0.02f, 1f)));
        return (Math.Max(1, (int)(height * aspectRatio)), height);
    }

    private bool RenderInto(Collectible collectible, RenderTexture target)
    {
        // A host that does not draw gets no copy made and thrown away for nothing.
        if (OnDemandRendering.Renderer is null)
        {
            return false;
        }

        var wasActive = gameObject.activeSelf;
        gameObject.SetActive(true);
        var copy = Instantiate(collectible.gameObject, content);
        copy.SetLayerRecursively(previewLayer);
        renderCamera!.targetTexture = target;
        var rendered = renderCamera.Render();
        DestroyImmediate(copy);
        gameObject.SetActive(wasActive);
        return rendered;
    }
}
