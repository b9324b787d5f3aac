using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// One effect of the post-processing pass: whether it is on, the material keyword that switches it on in the
/// shader, and how it writes its values. The values are global shader properties, pushed when the feature is
/// created.
/// </summary>
[Serializable]
public class PostprocessSettings
{
    public const string NoKeyword = "NO_KEYWORD";

    public bool enabled;

    public string shader_keyword = NoKeyword;

    /// <summary>Switches the effect's keyword on <paramref name="_material"/> and writes its global values.</summary>
    public virtual void SetPropertiesToMaterial(Material? _material) =>
        Debug.LogError("Postprocess settings of keyword" + shader_keyword + " are not have implemented body of SetPropertiesToMaterial function");

    /// <summary>Turns the keyword on or off; returns <paramref name="on"/>, so the caller writes values only when on.</summary>
    protected bool SwitchKeyword(Material? material, bool on)
    {
        if (on)
        {
            material?.EnableKeyword(shader_keyword);
        }
        else
        {
            material?.DisableKeyword(shader_keyword);
        }

        return on;
    }
}
