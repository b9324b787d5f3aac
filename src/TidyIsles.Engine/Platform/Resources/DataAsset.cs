namespace TidyIsles.Engine;

/// <summary>A data asset: designer-set values the game defines as a class, loaded through <see cref="Resources"/>.</summary>
public abstract class DataAsset
{
    /// <summary>The asset's name (its file name without extension when loaded from a file).</summary>
    public string name { get; set; } = string.Empty;
}
