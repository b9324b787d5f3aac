using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Keeps a card as tall as what it shows: its fixed content, and a row of button groups as far as they are scaled
/// in, so a card whose buttons come seconds after it leaves no empty band while it waits for them. The card grows
/// and shrinks from its top edge (its pivot is at the top), and its shadow follows its height.
/// </summary>
public sealed class CardFitsButtons : Behaviour
{
    public RectTransform card = null!;
    public RectTransform? shadow;

    /// <summary>The groups of the button row; the row counts as far as the furthest scaled in of them.</summary>
    public CanvasGroup[] row = [];

    /// <summary>The card's height with the row hidden, and what the shown row adds, in canvas units.</summary>
    public float contentHeight;
    public float rowHeight;

    /// <summary>The card's height for a row scaled in as far as <paramref name="reveal"/> (0 hidden, 1 shown; an overshoot counts as shown).</summary>
    public float HeightFor(float reveal) => contentHeight + rowHeight * Math.Clamp(reveal, 0f, 1f);

    protected override void LateUpdate()
    {
        var reveal = 0f;
        foreach (var group in row)
        {
            reveal = MathF.Max(reveal, group.transform.localScale.Y);
        }

        var height = HeightFor(reveal);
        Fit(card, height);
        if (shadow is not null)
        {
            Fit(shadow, height);
        }
    }

    private static void Fit(RectTransform rect, float height)
    {
        if (rect.sizeDelta.Y != height)
        {
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
        }
    }
}
