using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>Closes the shop from its own button, as if the cleaner had driven out. Sits on the button.</summary>
public sealed class ShopCloseButton : Behaviour
{
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
    }

    public void OnClick() => new ShopExit().Invoke();
}
