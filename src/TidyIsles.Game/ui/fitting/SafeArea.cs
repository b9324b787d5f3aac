using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Insets its full-screen rectangle to the device's safe area (clear of notches, rounded corners and system bars)
/// and above the advert banner's strip whenever the canvas's reference resolution or the banner changes; everything
/// placed inside it stays where it can be seen and touched.
/// </summary>
public sealed class SafeArea : Behaviour
{
    public CanvasScaler? canvasScaler;

    public RectTransform? rectTransform;

    protected override void Awake()
    {
        canvasScaler ??= GetComponentInParent<CanvasScaler>();
        rectTransform ??= GetComponent<RectTransform>();
        this.Listen<ReferenceResolutionChanged>(OnReferenceResolutionChanged);
        this.Listen<BannerSpaceChanged>(_ => Fit());
    }

    public void OnReferenceResolutionChanged(ReferenceResolutionChanged e) => Fit();

    private void Fit()
    {
        if (canvasScaler is null || rectTransform is null)
        {
            return;
        }

        // Pixels become canvas units through the scale the canvas really uses; the reference resolution alone is
        // only right while the screen has the reference's shape, and the fitted reference never has a portrait's.
        var safe = Screen.safeArea;
        var screen = new Vector2(Screen.width, Screen.height);
        var unitsPerPixel = 1f / canvasScaler.ComputeScaleFactor(screen);
        var bottom = MathF.Max(safe.min.Y, BannerSpace.PixelHeight);
        rectTransform.offsetMin = new Vector2(safe.min.X, bottom) * unitsPerPixel;
        rectTransform.offsetMax = (safe.max - screen) * unitsPerPixel;
    }
}
