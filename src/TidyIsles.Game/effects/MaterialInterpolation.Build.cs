using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class MaterialInterpolation
{
    /// <summary>Gives <paramref name="backpack"/> the red warning blink, resting on its current look.</summary>
    public static MaterialInterpolation Attach(MeshRenderer backpack)
    {
        // The red target is read only when the backpack fills, so it may be set after the component's creation.
        var blink = backpack.gameObject.AddComponent<MaterialInterpolation>();
        blink._rend = backpack;
        blink.materialRed = new Material(new Color(0.95f, 0.2f, 0.18f)) { name = "BackpackFull" };
        return blink;
    }
}
