using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// A named shader the host knows how to draw with, plus the global shader properties. "Lit" (the default)
/// is the flat-shaded directional-plus-ambient look; "Unlit" ignores light. Other names are looked up by the
/// host as shader files under assets/shaders.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";

    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, float> GlobalFloats = new();
    private static readonly Dictionary<int, Color> GlobalColors = new();
    private static readonly Dictionary<int, Vector4> GlobalVectors = new();
    private static readonly Dictionary<int, Texture> GlobalTextures = new();
    private static readonly Lock Gate = new();

    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The default lit shader.</summary>
    public static Shader Lit => Find(LitName);

    /// <summary>The shader called <paramref name="name"/> (one instance per name).</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var shader))
            {
                shader = new Shader(name);
                ByName[name] = shader;
            }

            return shader;
        }
    }

    /// <summary>The number standing for a property name; stable for the process.</summary>
    public static int PropertyToID(string name)
    {
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Ids.Count + 1;
                Ids[name] = id;
                IdNames.Add(name);
            }

            return id;
        }
    }

    /// <summary>The property name of an id from <see cref="PropertyToID"/>.</summary>
    public static string IdToName(int id)
    {
        lock (Gate)
        {
            return id > 0 && id <= IdNames.Count ? IdNames[id - 1] : string.Empty;
        }
    }

    private static readonly List<string> IdNames = new();

    public static void SetGlobalFloat(string name, float value) => GlobalFloats[PropertyToID(name)] = value;

    public static void SetGlobalFloat(int id, float value) => GlobalFloats[id] = value;

    public static float GetGlobalFloat(string name) => GlobalFloats.GetValueOrDefault(PropertyToID(name));

    public static void SetGlobalColor(string name, Color value) => GlobalColors[PropertyToID(name)] = value;

    public static void SetGlobalColor(int id, Color value) => GlobalColors[id] = value;

    public static Color GetGlobalColor(string name) => GlobalColors.GetValueOrDefault(PropertyToID(name));

    public static void SetGlobalVector(string name, Vector4 value) => GlobalVectors[PropertyToID(name)] = value;

    public static void SetGlobalVector(int id, Vector4 value) => GlobalVectors[id] = value;

    public static Vector4 GetGlobalVector(string name) => GlobalVectors.GetValueOrDefault(PropertyToID(name));

    public static void SetGlobalTexture(string name, Texture value) => GlobalTextures[PropertyToID(name)] = value;

    public static void SetGlobalTexture(int id, Texture value) => GlobalTextures[id] = value;

    public static Texture? GetGlobalTexture(string name) => GlobalTextures.GetValueOrDefault(PropertyToID(name));

    /// <summary>Global floats by property id (read by the host when it binds shader uniforms).</summary>
    public static IReadOnlyDictionary<int, float> globalFloats => GlobalFloats;

    /// <summary>Global colours by property id.</summary>
    public static IReadOnlyDictionary<int, Color> globalColors => GlobalColors;

    /// <summary>Global vectors by property id.</summary>
    public static IReadOnlyDictionary<int, Vector4> globalVectors => GlobalVectors;

    /// <summary>Global textures by property id.</summary>
    public static IReadOnlyDictionary<int, Texture> globalTextures => GlobalTextures;

    internal static Dictionary<int, float> GlobalFloatsInternal => GlobalFloats;

    internal static Dictionary<int, Color> GlobalColorsInternal => GlobalColors;

    internal static Dictionary<int, Vector4> GlobalVectorsInternal => GlobalVectors;

    internal static Dictionary<int, Texture> GlobalTexturesInternal => GlobalTextures;

    internal static void ResetGlobals()
    {
        GlobalFloats.Clear();
        GlobalColors.Clear();
        GlobalVectors.Clear();
        GlobalTextures.Clear();
    }

    public override string ToString() => name;
}
