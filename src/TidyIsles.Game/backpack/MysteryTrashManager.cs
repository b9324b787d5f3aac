using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>
/// Runs the sorting puzzle: shows the mystery items one at a time in front of the puzzle camera and ends the puzzle
/// after the last one. Needs <see cref="cameraTr"/> (the puzzle camera's transform); <see cref="joystick"/> and
/// <see cref="joystickSprite"/> are hidden while the puzzle runs.
/// </summary>
public sealed class MysteryTrashManager : Behaviour
{
    private const float ShowDistance = 8f;
    private const float NextItemDelay = 2f;
    private const float ScaleInTime = 1f;
    private const float StartScale = 0.01f;
    private const float EndDelay = 1.3f;

    /// <summary>The items of the running puzzle: the backpack's own mystery list.</summary>
    [NonSerialized]
    public List<Trash> puzzleTrash = new();

    /// <summary>Offset of the shown item across the view (world x, world y).</summary>
    public Vector2 modelOffset;

    /// <summary>The puzzle camera; shown items become its children.</summary>
    public Transform? cameraTr;

    public GameObject? joystick;
    public GameObject? joystickSprite;

    /// <summary>Index of the item shown.</summary>
    public int currentTrash;

    protected override void Awake()
    {
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<NextPuzzleItem>(OnNextPuzzleItem);
    }

    /// <summary>Places an item in front of the camera and scales it in, at once or after 2 s.</summary>
    public void ShowTrash(Trash trash, bool delayed)
    {
        var item = trash.transform;
        if (cameraTr is not null)
        {
            item.SetParent(cameraTr, true);
            item.position = cameraTr.position + cameraTr.forward * ShowDistance + new Vector3(modelOffset.X, modelOffset.Y, 0f);
        }

        item.localRotation = Quat.Euler(trash.puzzleRotation);
        new MystertyTrashShowed(trash).Invoke();
        if (delayed)
        {
            StartCoroutine(ScaleInLater(trash));
        }
        else
        {
            ScaleIn(trash);
        }
    }

    private static void ScaleIn(Trash trash)
    {
        trash.transform.localScale = new Vector3(StartScale);
        trash.gameObject.SetActive(true);
        trash.mysteryPS?.Pause();
        trash.transform.TweenScale(1f, ScaleInTime);
    }

    private IEnumerator ScaleInLater(Trash trash)
    {
        yield return new WaitForSeconds(NextItemDelay);
        ScaleIn(trash);
    }

    private void OnPuzzleStarted(PuzzleStarted e)
    {
        joystick?.SetActive(false);
        joystickSprite?.SetActive(false);
        puzzleTrash = e.PuzzleTrash;
        if (puzzleTrash.Count > 0)
        {
            ShowTrash(puzzleTrash[currentTrash], false);
        }
    }

    private void OnNextPuzzleItem(NextPuzzleItem e)
    {
        currentTrash++;
        if (currentTrash < puzzleTrash.Count)
        {
            ShowTrash(puzzleTrash[currentTrash], true);
            new NextPuzzleItemSpawned().Invoke();
            return;
        }

        currentTrash = 0;
        joystick?.SetActive(true);
        puzzleTrash.Clear();
        Invoke(nameof(EndPuzzle), EndDelay);
    }

    private void EndPuzzle() => new PuzzleEnded().Invoke();
}
