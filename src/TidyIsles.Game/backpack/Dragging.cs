using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// The puzzle's pointer handling: grab a shown item (its collider tagged "Trash"), drag it on a plane in front of the
/// main camera, highlight the bin under the pointer and judge the drop. <see cref="mask"/> holds the bins' layer
/// only; <see cref="hidePs"/> is the puff of a wrongly sorted item.
/// </summary>
public sealed class Dragging : Behaviour
{
    private const string TrashTag = "Trash";
    private const string ContainerTag = "TrashContainer";
    private const float DragDepth = 7f;
    private const float DropRayLength = 100f;
    private const float ReturnTime = 1f;
    private const float HoverScale = 1.1f;
    private const float HoverHeight = 0.03f;
    private static readonly WaitForSeconds HoverPause = new(0.1f);

    /// <summary>Layers tested when looking for a bin under the pointer.</summary>
    public LayerMask mask = LayerMask.Everything;

    /// <summary>
    /// The layers a grab may pick: the items' own. Anything else on the way (the cleaner's volumes when it stands
    /// between the puzzle camera and the item, a bin's zone) must not swallow the press.
    /// </summary>
    public LayerMask grabMask = LayerMask.Everything;

    /// <summary>Puff played where a wrongly sorted item vanishes.</summary>
    public ParticleSystem? hidePs;

    /// <summary>Distance of the drag plane from the camera.</summary>
    public float dist = DragDepth;

    public bool dragging;
    public bool isHoverContainer;
    public Vector3 offset;
    public Transform? toDrag;
    /// <summary>
    /// Kept apart from toDrag because a sorted item is put away only when its flight into the bin
    /// ends.
    /// </summary>
    public Transform? toHide;
    public Trash? trashDragged;
    public Vector3 startPosition;
    public TrashContainer? containerHover;

    private Coroutine? hoverCheck;
    private Transform? shownItem;

    protected override void Awake() => this.Listen<MystertyTrashShowed>(OnMysteryTrashShowed);

    /// <summary>Puts the item being put away out of play and lets its sparkle play again.</summary>
    public void TrashReset()
    {
        if (toHide is null)
        {
            return;
        }

        toHide.GetComponent<Trash>()?.ResetMystery();
        toHide.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            TryGrab(camera);
        }

        // Runs between grab and drop, so an item follows the pointer from the frame it is grabbed,
        // and a release starts from the latest pointer position.
        if (dragging && toDrag is not null)
        {
            toDrag.position = PointerPoint(camera, dist) + offset;
        }

        if (dragging && Input.GetMouseButtonUp(0))
        {
            Drop(camera);
        }
    }

    private static Vector3 PointerPoint(Camera camera, float depth)
    {
        var pointer = Input.mousePosition;
        // The z of the screen point is the distance from the camera, which sets the drag plane.
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
    }

    private void TryGrab(Camera camera)
    {
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, grabMask, QueryTriggerInteraction.Collide)
            || hit.collider is null || !hit.collider.CompareTag(TrashTag) || hit.collider.transform.parent is null
            || hit.collider.transform.parent != shownItem)
        {
            // Only the item on show: trash still lying on the island behind it must never be sorted from here.
            return;
        }

        new DragStarted().Invoke();
        Feedback.Play(FeedbackType.PuzzleDragStarted);
        hoverCheck = StartCoroutine(HoverCheck());
        toDrag = hit.collider.transform.parent;
        dist = DragDepth;
        offset = toDrag.position - PointerPoint(camera, DragDepth);
        dragging = true;
    }

    private void Drop(Camera camera)
    {
        dragging = false;
        // The highlight goes and the endless HoverCheck stops before the drop is judged; left
        // running, it would go on highlighting bins with nothing held.
        Unhighlight();
        if (hoverCheck is not null)
        {
            StopCoroutine(hoverCheck);
            hoverCheck = null;
        }

        var item = toDrag!;
        var bin = BinUnderPointer(camera);
        if (bin is null)
        {
            // A miss costs nothing: the item glides back and stays the current one, with no puzzle
            // event raised.
            item.TweenPosition(startPosition, ReturnTime);
            return;
        }

        trashDragged = item.GetComponent<Trash>();
        toHide = item;
        // An item without a Trash component counts as wrongly sorted.
        if (trashDragged is not null && trashDragged.type == bin.type)
        {
            var target = bin.model is null ? bin.transform.position : bin.model.position;
            // The flight takes 1 s and the next item scales in after 2 s, so this item is hidden
            // before the next one appears.
            item.TweenPosition(target, ReturnTime).OnComplete(TrashReset);
            new NextPuzzleItem().Invoke();
            new PuzzleSuccess(trashDragged).Invoke();
            Feedback.Play(FeedbackType.PuzzleGoodMatch);
            return;
        }

        if (hidePs is not null)
        {
            // The puff is placed before TrashReset hides the item.
            hidePs.transform.position = item.position;
            hidePs.Play();
        }

        TrashReset();
        new NextPuzzleItem().Invoke();
        new PuzzleFailed().Invoke();
        Feedback.Play(FeedbackType.PuzzleBadMatch);
    }

    private TrashContainer? BinUnderPointer(Camera camera)
    {
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        // A mask of the bins' layer alone matters here: the dragged item lies under the pointer
        // too and would otherwise be hit first.
        if (!Physics.Raycast(ray, out var hit, DropRayLength, mask, QueryTriggerInteraction.Collide)
            || hit.collider is null || !hit.collider.CompareTag(ContainerTag))
        {
            return null;
        }

        return hit.collider.GetComponent<TrashContainer>();
    }

    private IEnumerator HoverCheck()
    {
        while (true)
        {
            var camera = Camera.main;
            var bin = camera is null ? null : BinUnderPointer(camera);
            if (bin is not null)
            {
                // Moving straight from one bin to another restores the first and clears
                // isHoverContainer, so the hover feedback plays for the second as well.
                if (containerHover is not null && containerHover != bin)
                {
                    Unhighlight();
                }

                if (!isHoverContainer)
                {
                    isHoverContainer = true;
                    Feedback.Play(FeedbackType.PuzzleBinHover);
                }

                containerHover = bin;
                var t = bin.transform;
                t.localScale = new Vector3(HoverScale);
                t.localPosition = new Vector3(t.localPosition.X, HoverHeight, t.localPosition.Z);
            }
            else if (containerHover is not null)
            {
                Unhighlight();
            }

            // Looks for a bin about ten times a second instead of every frame.
            yield return HoverPause;
        }
    }

    private void Unhighlight()
    {
        if (containerHover is not null)
        {
            var t = containerHover.transform;
            // Restores fixed values rather than saved ones, so bins must rest at local scale 1 and
            // local height 0.
            t.localScale = Vector3.One;
            t.localPosition = new Vector3(t.localPosition.X, 0f, t.localPosition.Z);
        }

        containerHover = null;
        isHoverContainer = false;
    }

    private void OnMysteryTrashShowed(MystertyTrashShowed e)
    {
        shownItem = e.Trash.transform;
        startPosition = shownItem.position;
    }
}
