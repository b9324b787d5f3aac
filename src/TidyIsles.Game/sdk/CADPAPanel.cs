using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>A consent panel configured in the scene; it only passes its show and hide notices on to the base.</summary>
public sealed class CADPAPanel : Panel
{
}

/// <summary>An object tied to particular SDK builds; the game neither calls it nor raises its event lists.</summary>
public sealed class SDKRelatedObject : Behaviour
{
    public List<string> SdkFlags = new();
    public UiEvent actionOnInvalidSDK = new();
    public UiEvent actionOnValidSDK = new();

    /// <summary>Destroys this object at once.</summary>
    public void Destroy() => DestroyImmediate(gameObject);
}
