using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public static partial class MainScene
{
    /// <summary>
    /// Installs the main camera's post-processing at the quality asked for (the saved setting unless the run
    /// names one), and the camera effects that belong with it: the shake rig above the main camera.
    /// </summary>
    private static void BuildPostprocessing(Camera mainCamera, PostprocessQuality? quality, string? renderScale)
    {
        PostprocessQualities.Install(quality ?? PostprocessQualities.Saved());
        new GameObject("Render Scale").AddComponent<RenderScaleSetting>().runChoice = renderScale ?? string.Empty;
        // The brain places the camera and adds its parent's movement on top, so a rig resting at the origin moves
        // the view exactly by the shake.
        var rig = new GameObject("Camera Rig");
        mainCamera.transform.SetParent(rig.transform, worldPositionStays: true);
        mainCamera.gameObject.AddComponent<CameraShake>();
        mainCamera.gameObject.AddComponent<BannerFraming>();

    }

    /// <summary>The backpack board blinks red when the backpack is full.</summary>
    private static void BuildBackpackBlink(GameObject cleaner)
    {
        var board = cleaner.transform.Find("Backpack Frame/Board");
        if (board?.GetComponent<MeshRenderer>() is { } renderer)
        {
            EffectTemplates.AttachBackpackBlink(renderer);
        }
    }
}
