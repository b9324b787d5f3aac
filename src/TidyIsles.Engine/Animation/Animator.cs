namespace TidyIsles.Engine;

/// <summary>
/// A minimal animation controller: named bool parameters and a playback speed that game code sets and renderers or
/// procedural animations read. It owns no clips; what a parameter does is up to whoever reads it.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Playback speed factor (1 = normal).</summary>
    public float speed = 1f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;
}
