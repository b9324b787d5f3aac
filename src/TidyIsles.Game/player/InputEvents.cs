using System.Numerics;
using Velmo;

/// <summary>
/// Raised when the pointer goes down, without waiting for its release.
/// </summary>
public sealed class TapDetected : Event<TapDetected>
{
    public readonly Vector2 Position;
    public readonly bool IsOverUI;

    public TapDetected(Vector2 position, bool isOverUI)
    {
        Position = position;
        IsOverUI = isOverUI;
    }
}

public sealed class HoldStartDetected : Event<HoldStartDetected>
{
    public readonly Vector2 Position;
    public readonly bool IsOverUI;

    public HoldStartDetected(Vector2 position, bool isOverUI)
    {
        Position = position;
        IsOverUI = isOverUI;
    }
}

public sealed class HoldEndDetected : Event<HoldEndDetected>
{
    public readonly Vector2 Position;

    /// <summary>Seconds the pointer was held.</summary>
    public readonly float Duration;
    public readonly bool IsOverUI;

    public HoldEndDetected(Vector2 position, float duration, bool isOverUI)
    {
        Position = position;
        Duration = duration;
        IsOverUI = isOverUI;
    }
}

/// <summary>
/// May have no matching end: releasing before the swipe threshold is passed cancels the swipe
/// silently.
/// </summary>
public sealed class SwipeStartDetected : Event<SwipeStartDetected>
{
    public readonly Vector2 Position;
    public readonly bool IsOverUI;

    public SwipeStartDetected(Vector2 position, bool isOverUI)
    {
        Position = position;
        IsOverUI = isOverUI;
    }
}

/// <summary>
/// Raised once the pointer is more than a tenth of the screen width from its start, for example
/// over 100 pixels on a 1000-pixel screen, even while still pressed.
/// </summary>
public sealed class SwipeEndDetected : Event<SwipeEndDetected>
{
    public readonly SwipeDirection Direction;
    public readonly Vector2 StartPosition;
    public readonly Vector2 EndPosition;
    public readonly bool IsOverUI;

    public SwipeEndDetected(SwipeDirection direction, Vector2 startPosition, Vector2 endPosition, bool isOverUI)
    {
        Direction = direction;
        StartPosition = startPosition;
        EndPosition = endPosition;
        IsOverUI = isOverUI;
    }
}

/// <summary>The back / escape key went down.</summary>
public sealed class EscapeClicked : Event<EscapeClicked>
{
}

/// <summary>Debug shortcut: place a bonus.</summary>
public sealed class BonusSpawn : Event<BonusSpawn>
{
}

/// <summary>The character started moving.</summary>
public sealed class PlayerMove : Event<PlayerMove>
{
}

/// <summary>The character stopped.</summary>
public sealed class PlayerStay : Event<PlayerStay>
{
}

/// <summary>The player asked to start the level with this index.</summary>
public sealed class LevelStartRequested : Event<LevelStartRequested>
{
    public readonly int Index;

    public LevelStartRequested(int index)
    {
        Index = index;
    }
}

/// <summary>The back key on the idle home screen: the player asks to leave the game.</summary>
public sealed class QuitRequested : Event<QuitRequested>
{
}
