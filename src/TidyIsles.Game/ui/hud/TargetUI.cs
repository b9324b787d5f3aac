using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The arrow that points the player to the next place to go: the shop while there is trash to sort, a lost item
/// while the backpack is empty, the bed once the cleared island's backpack is emptied. It is placed after all other
/// per-frame work, so it follows the camera's final position of the frame.
/// </summary>
public sealed partial class TargetUI : Behaviour
{
    /// <summary>Delay before a lost item is pointed at, so the report of a lost item on a cleared island can be dropped.</summary>
    private const float LostDelay = 1f;

    public Transform? player;

    /// <summary>Where the marker points now.</summary>
    public Transform? target;

    /// <summary>The lost trash item, when there is one.</summary>
    public Transform? trashTarget;

    public Transform? targetSleep;

    public Transform? targetShop;

    /// <summary>The marker; its width sets the margin to the screen edges.</summary>
    public RectTransform? marker;

    /// <summary>Marker position in screen pixels.</summary>
    public Vector3 newPos;

    /// <summary>+1, or -1 when the target is behind and not below the camera.</summary>
    public float upDown = 1f;

    /// <summary>The marker should be visible.</summary>
    public bool isEnabled;

    /// <summary>The island is cleared (from level cleared until the trash reset).</summary>
    public bool isCleared;

    /// <summary>The target is a lost trash item.</summary>
    public bool isTrashTarget;

    [NonSerialized]
    public Camera? _camera;

    [NonSerialized]
    public Image? image;

    protected override void Awake()
    {
        _camera = Camera.main;
        image = marker is not null ? marker.GetComponent<Image>() ?? marker.GetComponentInChildren<Image>(true) : null;
        if (image is not null)
        {
            image.enabled = false;
        }

        target = targetShop;
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<UpdateIsland>(OnUpdateIsland);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<TrashLost>(OnTrashLost);
        this.Listen<LevelStarted>(_ => isLevelRunning = true);
        this.Listen<LevelFinished>(_ => isLevelRunning = false);
    }

    public void OnBackPackFull(BackPackFull e)
    {
        // A full backpack is emptied into the bins: the marker leads there, whatever it pointed at.
        isSearchTarget = false;
        target = targetBins ?? targetShop;
        Show();
    }

    public void OnBackPackEmpty(BackPackEmpty e)
    {
        if (isTrashTarget)
        {
            target = trashTarget;
        }
        else
        {
            Hide();
        }
    }

    public void OnLevelCleared(LevelCleared e)
    {
        // "Island clean! Empty your backpack": the marker leads to the bins.
        isTrashTarget = false;
        isSearchTarget = false;
        target = targetBins ?? targetShop;
        Show();
        isCleared = true;
    }

    public void OnUpdateIsland(UpdateIsland e)
    {
        isTrashTarget = false;
        target = targetSleep;
        Show();
    }

    public void OnTrashReset(TrashReset e)
    {
        target = targetShop;
        isCleared = false;
        isTrashTarget = false;
    }

    public void OnPuzzleStarted(PuzzleStarted e)
    {
        isSearchTarget = false;
        Hide();
    }

    public void OnTrashLost(TrashLost e)
    {
        isSearchTarget = false;
        isTrashTarget = true;
        target = e.Trash.transform;
        trashTarget = target;
        Invoke(nameof(LostUIEnable), LostDelay);
    }

    /// <summary>Points at the lost item, unless the island got cleared meanwhile.</summary>
    public void LostUIEnable()
    {
        if (isCleared)
        {
            isTrashTarget = false;
        }
        else
        {
            Show();
        }
    }

    private void Show() => SetShown(true);

    private void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        isEnabled = shown;
        if (image is not null)
        {
            image.enabled = shown;
        }
    }
}
