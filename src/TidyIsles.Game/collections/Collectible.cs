using TidyIsles.Engine;

/// <summary>A cosmetic item the player can unlock.</summary>
public class Collectible : Behaviour
{
    /// <summary>Suffix the engine appends to the name of a copy of a template.</summary>
    public const string InstanceTag = "(Clone)";

    public CollectibleType type;

    public CollectibleType Type => type;

    /// <summary>The object's name without "(Clone)", so a template and its copies share one id.</summary>
    public string UniqueId => name.Replace(InstanceTag, string.Empty, StringComparison.Ordinal);
}
