using System.Numerics;
using TidyIsles.Engine;

/// <summary>The main scene's own tunables: placement, cameras, light, the puzzle view and the HUD.</summary>
public static class SceneValues
{
    /// <summary>Where the cleaner stands at start: in front of the bins, facing the island.</summary>
    public static readonly Vector3 CleanerStart = new(0f, 0f, -8f);

    /// <summary>Recently placed levels the level manager avoids repeating.</summary>
    public const int PlayedLevelsRemembered = 1;

    /// <summary>Level index at which the difficulty reaches 1.</summary>
    public const float LevelsToFullDifficulty = 20f;

    // Cameras: the follow camera's priority lies strictly between 10 and 20, so the shop and puzzle cameras win when raised.
    public const int FollowPriority = 15;
    public const int IdlePriority = 10;
    public static readonly Vector3 FollowOffset = new(0f, 13.5f, -11f);
    public static readonly Vector3 FollowLookAtOffset = new(0f, 0.5f, 2.5f);
    public const float FollowFieldOfView = 50f;

    /// <summary>Narrowest window shape that sees the island as wide as the cameras frame it; narrower ones widen the view.</summary>
    public const float KeptViewAspect = 1.4f;
    public const float FollowDamping = 0.18f;
    public static readonly Vector3 ShopOffset = new(-4f, 5f, -6f);
    public const float ShopFieldOfView = 45f;
    public static readonly Vector3 PuzzleCameraOffset = new(0f, 6.5f, -11.5f);
    public const float PuzzleFieldOfView = 52f;
    public const float CameraBlendTime = 0.9f;

    /// <summary>Offset of a shown puzzle item across the view: a little above the bins.</summary>
    public static readonly Vector2 PuzzleModelOffset = new(0f, 0.6f);

    // Light and air.
    public static readonly Vector3 SunEuler = new(50f, -30f, 0f);
    public const float SunIntensity = 1f;
    public static readonly Color Ambient = new(0.48f, 0.52f, 0.6f);
    public static readonly Color Sky = Color.FromHex("#6DB8F0");
    public static readonly Color Horizon = Color.FromHex("#DDF1FB");
    public static readonly Color Fog = Color.FromHex("#CFE8F7");
    public const float FogStart = 45f;
    public const float FogEnd = 140f;
    public static readonly Color SeaColour = Color.FromHex("#3A9AD9");

    // HUD, in canvas units. The canvas matches the screen's height against a square reference, and the screen fitting
    // widens the reference on portrait screens: a 16:9 window shows 1280 x 720 units, a portrait one 720 units across,
    // so every layout that stays inside 720 x 720 units fits any window shape.
    public static readonly Vector2 ReferenceResolution = new(720f, 720f);
    public const float JoystickSize = 200f;
    public static readonly Vector2 JoystickRestPosition = new(0f, 170f);
}
