using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>
/// Renders a collectible's preview the first time it is asked for (the collection's screen opening, an unlock
/// toast, a reward), not all of them on the first frame: a copy of its template is placed under
/// <see cref="content"/>, <see cref="renderCamera"/> draws it into one shared target, and the pixels go into a
/// texture of the collectible's own, which becomes its preview. Between renders the generator stays switched off,
/// so its camera never draws in a frame. On a host that does not draw, the prepared previews stay.
/// </summary>
public class CollectionPreviewGenerator : Behaviour
{
    /// <summary>Parent of the temporary copies, in front of <see cref="renderCamera"/>.</summary>
    public Transform? content;

    public Camera? renderCamera;

    /// <summary>Width over height of the previews.</summary>
    public float aspectRatio = 1.5f;

    /// <summary>
    /// Width of the previews as a share of the screen's. Each preview is held once, on the GPU (the texture drops
    /// its pixels once they are uploaded); eighteen of them at the full screen width would hold about 79 MB at
    /// 1280x720, and no screen shows one wider than about a third of the screen, so half the width (a quarter of
    /// the memory) loses nothing visible.
    /// </summary>
    public float resolutionScale = 0.5f;

    /// <summary>Layer the copies are put on; the render camera should see only this layer.</summary>
    public int previewLayer;

    [NonSerialized]
    public RenderTexture? renderTexture;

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
    /// One target <see cref="resolutionScale"/> of the screen's width, <see cref="aspectRatio"/> wide to high, with a
    /// 24-bit depth buffer.
    /// </summary>
    public void InitializeRendering()
    {
        var width = Math.Max(1, (int)(Screen.width * Math.Clamp(resolutionScale, 0.05f, 1f)));
        renderTexture = new RenderTexture(width, Math.Max(1, (int)(width / aspectRatio)), 24) { name = "CollectionPreview" };
        renderCamera!.targetTexture = renderTexture;
    }

    /// <summary>Renders <paramref name="collectible"/> and stores the picture as its run-time preview; false on a host that does not draw.</summary>
    public bool Generate(Collectible collectible)
    {
        if (renderTexture is null)
        {
            InitializeRendering();
        }

        var wasActive = gameObject.activeSelf;
        gameObject.SetActive(true);
        var copy = Instantiate(collectible.gameObject, content);
        copy.SetLayerRecursively(previewLayer);
        var rendered = renderCamera!.Render();
        if (rendered)
        {
            var target = renderTexture!;
            var texture = new Texture2D(target.width, target.height) { name = collectible.UniqueId + "Preview" };
            texture.ReadPixels(target);
            texture.Apply(makeNoLongerReadable: true);
            texture.Upload();
            collectible.Preview = new Sprite(texture, name: texture.name);
        }

        DestroyImmediate(copy);
        gameObject.SetActive(wasActive);
        return rendered;
    }
}
