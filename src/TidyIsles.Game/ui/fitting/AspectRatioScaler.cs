using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Widens the canvas's reference resolution on screens narrower than it, so the layout made for the reference
/// always fits the width, and announces every change of the screen's shape (a rotation, a resized window) with
/// <see cref="ReferenceResolutionChanged"/>. The scaler should match the height: wider screens then simply show
/// more space at the sides, narrower ones more space above and below.
/// </summary>
public sealed class AspectRatioScaler : Behaviour
{
    public CanvasScaler? canvasScaler;

    /// <summary>The scaler's reference resolution when this was created.</summary>
    public Vector2 referenceResolution;

    public float referenceAspectRatio;

    /// <summary>The screen shape last fitted; 0 until the first frame, so the first frame always fits.</summary>
    public float currentAspectRatio;

    /// <summary>
    /// Fits <paramref name="canvas"/> to any window shape: its scaler matches the height and this widens its
    /// reference on narrower screens, so a layout made for the reference is never cut off at the sides.
    /// </summary>
    public static AspectRatioScaler FitToWindow(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var scaler = canvas.GetComponent<CanvasScaler>() ?? canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.matchWidthOrHeight = 1f;
        var fitter = canvas.gameObject.AddComponent<AspectRatioScaler>();
        fitter.canvasScaler = scaler;
        return fitter;
    }

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler is not null)
        {
            referenceResolution = canvasScaler.referenceResolution;
            referenceAspectRatio = referenceResolution.X / referenceResolution.Y;
        }
    }

    protected override void Update()
    {
        var aspect = (float)Screen.width / Screen.height;
        if (canvasScaler is null || aspect == currentAspectRatio)
        {
            return;
        }

        currentAspectRatio = aspect;
        canvasScaler.referenceResolution = referenceResolution * MathF.Max(referenceAspectRatio / aspect, 1f);
        new ReferenceResolutionChanged().Invoke();
    }
}
