using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// Game-pad navigation. While <see cref="navigationScope"/> names a part of the UI (the game's top-most panel),
/// the d-pad moves a visible focus between the buttons in it that the pointer could click, and A presses the
/// focused button, or the scope's default one when nothing is focused yet. Without a scope the pad only steers.
/// </summary>
public static partial class EventSystem
{
    private static readonly List<Selectable> Candidates = new();
    private static Selectable? focused;

    /// <summary>Names the UI the pad navigates in now (null: nothing to navigate; the d-pad steers).</summary>
    public static Func<Transform?>? navigationScope { get; set; }

    /// <summary>The control the game pad has focused, if any.</summary>
    public static Selectable? focusedSelectable => focused is { IsDestroyed: false } ? focused : null;

    /// <summary>True while a pad is connected and a scope to navigate in exists.</summary>
    public static bool IsNavigating { get; private set; }

    /// <summary>Moves the pad's focus to <paramref name="target"/> (null clears it).</summary>
    public static void SetFocus(Selectable? target)
    {
        if (ReferenceEquals(focused, target))
        {
            return;
        }

        focused?.SetFocused(false);
        focused = target;
        focused?.SetFocused(true);

        // A control in a scrolling list comes into view when the pad moves to it.
        if (focused?.GetComponentInParent<ScrollRect>() is { } list)
        {
            list.ScrollIntoView(focused.rectTransform);
        }
    }

    private static void Navigate()
    {
        var scope = Input.gamepadConnected ? navigationScope?.Invoke() : null;
        IsNavigating = scope is not null;
        if (scope is null)
        {
            SetFocus(null);
            return;
        }

        if (focused is not null && !IsUsable(focused, scope))
        {
            SetFocus(null);
        }

        var direction = Direction();
        var press = Input.GetGamepadButtonDown(GamepadButton.A);
        if (direction == Vector2.Zero && !press)
        {
            return;
        }

        CollectCandidates(scope);
        if (Candidates.Count == 0)
        {
            return;
        }

        if (focused is null)
        {
            // The first move or press lands on the default button; a press also presses it.
            SetFocus(DefaultCandidate());
        }
        else if (direction != Vector2.Zero)
        {
            SetFocus(Nearest(focused, direction) ?? focused);
        }

        if (press && focused is Button button)
        {
            button.Press();
        }

        Candidates.Clear();
    }

    private static Vector2 Direction()
    {
        if (Input.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            return Vector2.UnitY;
        }

        if (Input.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            return -Vector2.UnitY;
        }

        if (Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        return Input.GetGamepadButtonDown(GamepadButton.DpadRight) ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>Interactable controls inside <paramref name="scope"/> that a click at their centre would reach.</summary>
    private static void CollectCandidates(Transform scope)
    {
        Candidates.Clear();
        var elements = UiSystem.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Graphic.GetComponent<Selectable>() is { } selectable && !Candidates.Contains(selectable)
                && IsUsable(selectable, scope))
            {
                Candidates.Add(selectable);
            }
        }
    }

    private static bool IsUsable(Selectable selectable, Transform scope)
    {
        if (selectable.IsDestroyed || !selectable.IsInteractable() || !selectable.transform.IsChildOf(scope))
        {
            return false;
        }

        var hit = Raycast(selectable.rectTransform.screenCenter);
        return hit is not null && ReferenceEquals(GetEventHandler<IPointerClickHandler>(hit.gameObject), selectable.gameObject);
    }

    private static Selectable DefaultCandidate()
    {
        for (var i = Candidates.Count - 1; i >= 0; i--)
        {
            if (Candidates[i].gamepadDefault)
            {
                return Candidates[i];
            }
        }

        // Otherwise the one drawn last, on top of the others.
        return Candidates[^1];
    }

    /// <summary>The candidate closest to <paramref name="from"/> that lies roughly in <paramref name="direction"/>.</summary>
    private static Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = from.rectTransform.screenCenter;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < Candidates.Count; i++)
        {
            var candidate = Candidates[i];
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }

            var offset = candidate.rectTransform.screenCenter - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0f)
            {
                continue;
            }

            // Straight ahead beats diagonally closer: the sideways distance counts double.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }
}
