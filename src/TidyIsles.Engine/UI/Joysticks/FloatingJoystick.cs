namespace TidyIsles.Engine.UI.Joysticks;

/// <summary>A joystick whose background is hidden until a press, then appears under the pointer and stays there.</summary>
public class FloatingJoystick : Joystick
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (background is not null)
        {
            background.anchoredPosition = ScreenPointToAnchoredPosition(eventData.position);
            background.gameObject.SetActive(true);
        }

        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        background?.gameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }

    protected override void Start()
    {
        base.Start();
        background?.gameObject.SetActive(false);
    }
}
