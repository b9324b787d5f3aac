/// <summary>Closes an overlay: home when no level runs, back into the level otherwise.</summary>
public sealed class BackToHomeButton : ButtonAction
{
    public override void OnClick() => new BackToHomeRequested().Invoke();
}
