using TidyIsles.Engine;

/// <summary>Where on the cleaner a collectible is worn.</summary>
public enum WearSlot
{
    /// <summary>On the driver's head, in place of the cap.</summary>
    Head,

    /// <summary>Around the backpack's tray.</summary>
    Back,

    /// <summary>Over the vacuum's nozzle.</summary>
    Nozzle,

    /// <summary>Behind the cleaner, near the ground.</summary>
    Trail,
}

/// <summary>
/// How a collectible template is worn by the cleaner. The template's own position and scale frame it for its
/// preview; a worn copy sits at its slot's anchor at natural size, without <see cref="previewOnly"/>.
/// </summary>
public class Wearable : Behaviour
{
    public WearSlot slot;

    /// <summary>Parts that only stand in for a moving effect in the still preview.</summary>
    public GameObject[] previewOnly = [];
}
