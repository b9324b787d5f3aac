using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using FeedbackType = FeedbackEventData.FeedbackEventType;
using Random = TidyIsles.Engine.Random;

public sealed partial class Backpack
{
    private const float StartPitch = 0.9f;
    private const float PitchStep = 0.0035f;
    private const int VibrateEvery = 8;
    private const float SlideStep = 0.1f;
    /// <summary>
    /// Eleven steps of 0.1 reach t = 1.1, so the clamp in Slide guarantees that the pack ends
    /// exactly on its slot.
    /// </summary>
    private const int SlideSteps = 11;
    private static readonly WaitForSeconds PackPause = new(0.01f);

    private void OnTrashTrowOut(TrashTrowOut e)
    {
        // The cleaner can drift into a neighbouring bin while the puzzle runs: that visit waits for the puzzle's end
        // instead of starting a second puzzle over the first (whose bin would then never be emptied).
        if (IsPuzzleRunning)
        {
            visitsDuringPuzzle.Add(e);
            return;
        }

        if (mysteryTrash.Count > 0)
        {
            gameObject.SetActive(false);
            new PuzzleStarted(mysteryTrash).Invoke();
            Feedback.Play(FeedbackType.PuzzleStarted);
            containerTrowOut = e;
            return;
        }

        var packs = new List<TrashPack>();
        for (var i = 0; i < trashPacks.Count; i++)
        {
            if (trashPacks[i].type == e.Type)
            {
                packs.Add(trashPacks[i]);
            }
        }

        if (packs.Count == 0)
        {
            return;
        }

        packs.Reverse();
        trashTrowOut = packs;
        ResetCursor();
        SetEmptying(e.Type, StartCoroutine(MoveTrash(packs, e.Container)));
    }

    private void OnTrashTrowOutStop(TrashTrowOutStop e)
    {
        visitsDuringPuzzle.RemoveAll(v => v.Container == e.Container);
        var running = Emptying(e.Type);
        if (running is not null)
        {
            StopCoroutine(running);
            SetEmptying(e.Type, null);
        }

        for (var i = 0; i < trashPacks.Count; i++)
        {
            if (trashPacks[i].type == e.Type)
            {
                FormatingPack();
                break;
            }
        }

        if (isFull)
        {
            isFull = false;
            new BackPackEmpty().Invoke();
        }

        if (trashPacks.Count >= maxCapacity)
        {
            isFull = true;
            new BackPackFull().Invoke();
        }
    }

    /// <summary>Flies the packs one after another into the container, each adding one to its material's count.</summary>
    private IEnumerator MoveTrash(List<TrashPack> packs, Transform container)
    {
        var pitch = StartPitch;
        var count = 0;
        var vibrate = GameSettings.Default.Get<VibrationsSettingSavable>().Value;
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            count++;
            AddCurrency(pack.type, 1);
            new PackSorted(pack.type, container.position).Invoke();
            pitch += PitchStep;
            pack.transform.SetParent(container, true);
            if (count % 2 == 0)
            {
                Feedback.Play(FeedbackType.Sorting, pitch);
            }

            if (count % VibrateEvery == 0 && vibrate)
            {
                new VibrationRequested(VibrationType.MediumImpact).Invoke();
            }

            var c = container.position;
            var landing = new Vector3(Random.Range(c.X - 3f, c.X - 1f), c.Y, Random.Range(c.Z - 1.5f, c.Z + 1.5f));
            StartCoroutine(PackMove.Flight(pack, pack.transform.position, landing, trashTrajectory));
            trashPacks.Remove(pack);
            pack.isBackContain = false;
            yield return PackPause;

            // Packs of this material that reached the backpack during the visit (items still on their way in when
            // the cleaner came) go too: the cleaner is still in the zone and would otherwise have to leave and return.
            if (i == packs.Count - 1 && TakeLatecomers(packs, pack.type))
            {
                i = -1;
            }
        }

        FormatingPack();
        isFull = false;
        new BackPackEmpty().Invoke();
        if (trashPacks.Count == 0)
        {
            new BackPackEmptyCompletely().Invoke();
            isEmpty = true;
        }
    }

    private bool TakeLatecomers(List<TrashPack> packs, TrashType type)
    {
        packs.Clear();
        for (var i = trashPacks.Count - 1; i >= 0; i--)
        {
            if (trashPacks[i].type == type)
            {
                packs.Add(trashPacks[i]);
            }
        }

        return packs.Count > 0;
    }

    /// <summary>
    /// Slides every pack to its slot in order; skipped while the packs outnumber the slots. A backpack hidden for the
    /// puzzle cannot run the slides (the cleaner may leave the bin meanwhile): its packs go straight to their slots.
    /// </summary>
    public void FormatingPack()
    {
        if (!isActiveAndEnabled)
        {
            FormatingPackNotAnimation();
            return;
        }

        ResetCursor();
        if (trashPacks.Count > maxCapacity || trashPacks.Count == 0 || packCollection is null)
        {
            return;
        }

        for (var i = 0; i < trashPacks.Count; i++)
        {
            var pack = trashPacks[i];
            StartCoroutine(PackMove.Slide(pack, pack.transform.position, packCollection.Slot(z, y, x)));
            AdvanceCursor();
        }
    }

    /// <summary>Puts every pack straight at its slot.</summary>
    public void FormatingPackNotAnimation()
    {
        // OnPuzzleStarted needs this variant: the backpack object has been deactivated by then,
        // and an inactive object cannot run Slide.
        ResetCursor();
        if (trashPacks.Count > maxCapacity || trashPacks.Count == 0 || packCollection is null)
        {
            return;
        }

        for (var i = 0; i < trashPacks.Count; i++)
        {
            trashPacks[i].transform.position = packCollection.Slot(z, y, x).position;
            AdvanceCursor();
        }
    }

    /// <summary>
    /// Types other than glass and plastic share the paper handle, here and in SetEmptying; both
    /// must map alike or a stop would miss its run.
    /// </summary>
    private Coroutine? Emptying(TrashType type) => type switch
    {
        TrashType.glass => moveTrashGlass,
        TrashType.plastic => moveTrashPlastic,
        _ => moveTrashPaper,
    };

    private void SetEmptying(TrashType type, Coroutine? routine)
    {
        switch (type)
        {
            case TrashType.glass:
                moveTrashGlass = routine;
                break;
            case TrashType.plastic:
                moveTrashPlastic = routine;
                break;
            default:
                moveTrashPaper = routine;
                break;
        }
    }
}
