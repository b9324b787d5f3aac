using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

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
        Velmo.Event<ShopEnter>.AddListener(OnShopEnter);
        Velmo.Event<ShopExit>.AddListener(OnShopExit);
        Velmo.Event<PuzzleStarted>.AddListener(OnPuzzleStarted);
        Velmo.Event<PuzzleEnded>.AddListener(OnPuzzleEnded);
        Velmo.Event<BackToHomeRequested>.AddListener(OnBackToHome);
    }

    protected override void OnDestroy()
    {
        Velmo.Event<ShopEnter>.RemoveListener(OnShopEnter);
        Velmo.Event<ShopExit>.RemoveListener(OnShopExit);
        Velmo.Event<PuzzleStarted>.RemoveListener(OnPuzzleStarted);
        Velmo.Event<PuzzleEnded>.RemoveListener(OnPuzzleEnded);
        Velmo.Event<BackToHomeRequested>.RemoveListener(OnBackToHome);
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
