using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// Chooses between the follow camera, the shop close-up and the puzzle view by raising the priority of the one
/// wanted. The follow camera keeps its scene priority, which must lie strictly between 10 and 20.
/// </summary>
public sealed class CameraController : Behaviour
{
    private const int Raised = 20;
    private const int Lowered = 10;

    /// <summary>The follow camera behind and above the cleaner.</summary>
    public VirtualCamera? mainCamera;

    /// <summary>The shop close-up.</summary>
    public VirtualCamera? zoomCamera;

    /// <summary>The sorting-puzzle view.</summary>
    public VirtualCamera? puzleCamera;

    protected override void Awake()
    {
        this.Listen<ShopEnter>(OnShopEnter);
        this.Listen<ShopExit>(OnShopExit);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        this.Listen<BackToHomeRequested>(OnBackToHome);
    }

    private static void SetPriority(VirtualCamera? camera, int priority)
    {
        if (camera is not null)
        {
            camera.Priority = priority;
        }
    }

    private void OnShopEnter(ShopEnter e) => SetPriority(zoomCamera, Raised);

    private void OnShopExit(ShopExit e) => SetPriority(zoomCamera, Lowered);

    private void OnBackToHome(BackToHomeRequested e) => SetPriority(zoomCamera, Lowered);

    private void OnPuzzleStarted(PuzzleStarted e) => SetPriority(puzleCamera, Raised);

    private void OnPuzzleEnded(PuzzleEnded e) => SetPriority(puzleCamera, Lowered);
}
