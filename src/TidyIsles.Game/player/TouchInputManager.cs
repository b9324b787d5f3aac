using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Turns the primary pointer into tap, hold and swipe records on the event bus.</summary>
public sealed class TouchInputManager : Behaviour
{
    /// <summary>Swipe threshold as a fraction of the screen width.</summary>
    public const float SwipeDistancePercentage = 0.1f;

    public bool isHolding;

    /// <summary>Real time since the hold began, in seconds.</summary>
    public float holdDuration;

    public bool isSwiping;

    /// <summary>Pointer position when the swipe began, in screen pixels.</summary>
    public Vector2 swipeStartPosition;

    protected override void Update()
    {
        var position = Input.mousePosition;
        var down = Input.GetMouseButtonDown(0);
        var up = Input.GetMouseButtonUp(0);
        if (down)
        {
            new TapDetected(position, IsOverUI(position)).Invoke();
        }

        UpdateHold(position, down, up);
        UpdateSwipe(position, down, up);
    }

    /// <summary>Right or left when the move is mostly across, otherwise up or down (screen y grows upwards).</summary>
    public static SwipeDirection CalculateSwipeDirection(Vector2 start, Vector2 end)
    {
        var dx = end.X - start.X;
        var dy = end.Y - start.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            return dx > 0f ? SwipeDirection.Right : SwipeDirection.Left;
        }

        return dy > 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }

    /// <summary>True when any user-interface element lies under the screen point.</summary>
    public static bool IsOverUI(Vector2 position) => EventSystem.IsPointerOverUI(position);

    private void UpdateHold(Vector2 position, bool down, bool up)
    {
        if (isHolding)
        {
            holdDuration += Time.unscaledDeltaTime;
            if (up)
            {
                new HoldEndDetected(position, holdDuration, IsOverUI(position)).Invoke();
                isHolding = false;
            }
        }
        else if (down)
        {
            new HoldStartDetected(position, IsOverUI(position)).Invoke();
            isHolding = true;
            holdDuration = 0f;
        }
    }

    private void UpdateSwipe(Vector2 position, bool down, bool up)
    {
        if (isSwiping)
        {
            if (Vector2.Distance(swipeStartPosition, position) / Screen.width > SwipeDistancePercentage)
            {
                var overUI = IsOverUI(swipeStartPosition) || IsOverUI(position);
                new SwipeEndDetected(CalculateSwipeDirection(swipeStartPosition, position), swipeStartPosition, position, overUI).Invoke();
                isSwiping = false;
            }

            if (up)
            {
                isSwiping = false;
            }
        }
        else if (down)
        {
            new SwipeStartDetected(position, IsOverUI(position)).Invoke();
            isSwiping = true;
            swipeStartPosition = position;
        }
    }
}
