namespace TidyIsles.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// Draws this camera into its <see cref="targetTexture"/> now, outside the frame (previews rendered once).
    /// Returns false on a host that does not draw.
    /// </summary>
    public bool Render()
    {
        if (targetTexture is null)
        {
            throw new InvalidOperationException($"Camera {name} needs a target texture to render on demand.");
        }

        if (OnDemandRendering.Renderer is not { } renderer)
        {
            return false;
        }

        renderer.Render(this);
        return true;
    }
}
