/*
 * Shows pictures on the pooled popups: the base Show returns the slot's copy and the sprite is set
 * afterwards, because a reused copy still has its earlier one.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

/// <summary>Floating picture popups.</summary>
public sealed class FeedbackImage : FeedbackGraphic<Image>
{
    public Image? image;

    protected override Image Graphic => image ??= GetComponentInChildren<Image>(true)!;

    public Image Show(Sprite sprite, Vector3 worldPosition)
    {
        var shown = Show(worldPosition);
        shown.sprite = sprite;
        return shown;
    }
}
