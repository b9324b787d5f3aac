/*
 * Announces the steps of the sorting puzzle as Velmo events; the start carries the whole list,
 * while a showing and a success each carry one item.
 */
using Velmo;

/// <summary>Unloading reached the mystery items; these are to be sorted.</summary>
public sealed class PuzzleStarted : Event<PuzzleStarted>
{
    public readonly List<Trash> PuzzleTrash;

    public PuzzleStarted(List<Trash> puzzleTrash)
    {
        // Keeps the caller's list itself, not a copy, so later additions or removals show through
        // the event too.
        PuzzleTrash = puzzleTrash;
    }
}

public sealed class PuzzleEnded : Event<PuzzleEnded>
{
}

public sealed class MystertyTrashShowed : Event<MystertyTrashShowed>
{
    public readonly Trash Trash;

    public MystertyTrashShowed(Trash trash)
    {
        Trash = trash;
    }
}

public sealed class DragStarted : Event<DragStarted>
{
}

public sealed class NextPuzzleItem : Event<NextPuzzleItem>
{
}

public sealed class NextPuzzleItemSpawned : Event<NextPuzzleItemSpawned>
{
}

public sealed class PuzzleSuccess : Event<PuzzleSuccess>
{
    public readonly Trash Trash;

    public PuzzleSuccess(Trash trash)
    {
        Trash = trash;
    }
}

public sealed class PuzzleFailed : Event<PuzzleFailed>
{
}
