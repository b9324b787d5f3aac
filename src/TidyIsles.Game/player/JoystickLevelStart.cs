using System.Numerics;
using TidyIsles.Engine.UI;

/// <summary>What the game's two joystick variants share: the level-start request and the trailing background.</summary>
internal static class JoystickLevelStart
{
    /// <summary>Asks for a level start with the stored level index unless this joystick already did.</summary>
    public static void Request(ref bool isLevelStarted)
    {
        if (isLevelStarted)
        {
            return;
        }

        new LevelStartRequested(GameState.Default.Get<LevelIndexSavable>().Value).Invoke();
        isLevelStarted = true;
    }

    /// <summary>Moves the background after the finger once the handle is pulled past the threshold.</summary>
    public static void Trail(RectTransform? background, float moveThreshold, float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (background is not null && magnitude > moveThreshold)
        {
            background.anchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        }
    }
}
