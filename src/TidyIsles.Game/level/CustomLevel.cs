using TidyIsles.Engine;

/// <summary>A level asset: the template holding the level's scene content.</summary>
public class CustomLevel : DataAsset
{
    public GameObject? levelTemplate;
}
