using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Says that a list goes on below: a soft band and a chevron at the bottom of the view while more of the content
/// lies under its lower edge than the view shows, gone once the list is scrolled to its end or fits whole.
/// </summary>
public sealed class ScrollHint : Behaviour
{
    public ScrollRect? scroll;

    /// <summary>The band and chevron shown while more lies below.</summary>
    public GameObject? hint;

    protected override void LateUpdate()
    {
        if (scroll?.content is not { } content || scroll.viewport is not { } view || hint is null)
        {
            return;
        }

        var below = content.rect.height - view.rect.height - content.anchoredPosition.Y;
        var more = below > 4f;
        if (hint.activeSelf != more)
        {
            hint.SetActive(more);
        }
    }
}
