/// <summary>Opens the developer panel.</summary>
public sealed class DeveloperButton : ButtonAction
{
    public override void OnClick() => new DeveloperPanelRequested().Invoke();
}
