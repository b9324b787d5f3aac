using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>How a camera fills its image before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>A vertical gradient from <see cref="RenderSettings.skyColor"/> to <see cref="RenderSettings.horizonColor"/>.</summary>
    Skybox,

    /// <summary><see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colour of cameras drawn before; clears depth only.</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Screen points are in pixels with the
/// origin at the bottom left and y up; their z is the depth in world units along the camera's forward.
/// Viewport points are the same in 0..1.
/// </summary>
public sealed partial class Camera : Behaviour, IRegistryItem
{
    /// <summary>Tag of the object whose camera <see cref="main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.53f, 0.74f, 0.9f);

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>Cameras draw in ascending depth; higher ones draw over lower ones.</summary>
    public float depth;

    /// <summary>Layers this camera draws.</summary>
    public LayerMask cullingMask = LayerMask.Everything;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderWorld.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static RegistryList<Camera> allCameras => RenderWorld.Cameras;

    /// <summary>Width of the image in pixels: the target texture's or the screen's.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;

    /// <summary>Height of the image in pixels: the target texture's or the screen's.</summary>
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Width over height of the image.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    internal override void EngineActivate() => RenderWorld.Cameras.Add(this);

    internal override void EngineDeactivate() => RenderWorld.Cameras.Remove(this);
}
