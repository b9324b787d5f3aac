using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader, its main colour (alpha below 1 makes it transparent), an emission colour,
/// named float, colour, vector and texture properties, and shader keywords.
/// </summary>
public sealed class Material
{
    /// <summary>Property of the main colour.</summary>
    public static readonly int ColorId = Shader.PropertyToID("_Color");

    /// <summary>Property of the emission colour (added to the lit colour).</summary>
    public static readonly int EmissionColorId = Shader.PropertyToID("_EmissionColor");

    /// <summary>Property of the main texture.</summary>
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Texture?> textures = new();
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Color mainColor = Color.white;
    private Color emission = Color.black;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    /// <summary>A lit material of one colour.</summary>
    public Material(Color color)
        : this(Shader.Lit)
    {
        mainColor = color;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties and keywords.</summary>
    public Material(Material source)
        : this(source.shader)
    {
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    public string name { get; set; }

    public Shader shader { get; set; }

    /// <summary>Bumped on every change (the host uses it to refresh uniforms and keyword variants).</summary>
    public int version { get; private set; }

    /// <summary>Bumped when keywords change.</summary>
    public int keywordVersion { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color color
    {
        get => mainColor;
        set
        {
            mainColor = value;
            version++;
        }
    }

    /// <summary>Light the surface gives off by itself ("_EmissionColor"); black for none.</summary>
    public Color emissionColor
    {
        get => emission;
        set
        {
            emission = value;
            version++;
        }
    }

    /// <summary>The main texture ("_MainTex"), multiplied by <see cref="color"/>.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    /// <summary>Forces blending even with an opaque colour.</summary>
    public bool forceTransparent
    {
        get;
        set
        {
            field = value;
            version++;
        }
    }

    /// <summary>Drawn after opaque surfaces, back to front, blended by alpha.</summary>
    public bool isTransparent => forceTransparent || mainColor.a < 0.999f;

    public bool HasProperty(string propertyName) => HasProperty(Shader.PropertyToID(propertyName));

    public bool HasProperty(int id) =>
        id == ColorId || id == EmissionColorId || floats.ContainsKey(id) || colors.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id);

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        version++;
    }

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));

    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetColor(string propertyName, Color value) => SetColor(Shader.PropertyToID(propertyName), value);

    public void SetColor(int id, Color value)
    {
        if (id == ColorId)
        {
            color = value;
            return;
        }

        if (id == EmissionColorId)
        {
            emissionColor = value;
            return;
        }

        colors[id] = value;
        version++;
    }

    /// <summary>The colour property, or transparent black when it was never set.</summary>
    public Color GetColor(string propertyName) => GetColor(Shader.PropertyToID(propertyName));

    public Color GetColor(int id)
    {
        if (id == ColorId)
        {
            return mainColor;
        }

        return id == EmissionColorId ? emission : colors.GetValueOrDefault(id);
    }

    public void SetVector(string propertyName, Vector4 value)
    {
        vectors[Shader.PropertyToID(propertyName)] = value;
        version++;
    }

    public Vector4 GetVector(string propertyName) => vectors.GetValueOrDefault(Shader.PropertyToID(propertyName));

    public void SetTexture(string propertyName, Texture? value) => SetTexture(Shader.PropertyToID(propertyName), value);

    public void SetTexture(int id, Texture? value)
    {
        textures[id] = value;
        version++;
    }

    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));

    public Texture? GetTexture(int id) => textures.GetValueOrDefault(id);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            keywordVersion++;
            version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            keywordVersion++;
            version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The enabled keywords, sorted (a fresh array: not for per-frame use).</summary>
    public string[] shaderKeywords
    {
        get
        {
            var result = keywords.ToArray();
            Array.Sort(result, StringComparer.Ordinal);
            return result;
        }
    }

    /// <summary>Float properties by id (for the host's uniform binding).</summary>
    public IReadOnlyDictionary<int, float> floatProperties => floats;

    /// <summary>Colour properties other than the main and emission colours, by id.</summary>
    public IReadOnlyDictionary<int, Color> colorProperties => colors;

    /// <summary>Vector properties by id.</summary>
    public IReadOnlyDictionary<int, Vector4> vectorProperties => vectors;

    /// <summary>Texture properties by id.</summary>
    public IReadOnlyDictionary<int, Texture?> textureProperties => textures;

    internal Dictionary<int, float> FloatsInternal => floats;

    internal Dictionary<int, Color> ColorsInternal => colors;

    internal Dictionary<int, Vector4> VectorsInternal => vectors;

    internal Dictionary<int, Texture?> TexturesInternal => textures;

    /// <summary>Takes every property and keyword of <paramref name="source"/> (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        mainColor = source.mainColor;
        emission = source.emission;
        forceTransparent = source.forceTransparent;
        Replace(floats, source.floats);
        Replace(colors, source.colors);
        Replace(vectors, source.vectors);
        Replace(textures, source.textures);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        keywordVersion++;
        version++;
    }

    /// <summary>
    /// Sets this material's colours, floats and vectors to the blend of <paramref name="start"/> and
    /// <paramref name="end"/> at <paramref name="t"/> (clamped to 0..1). Properties only one side has keep that
    /// side's value; textures and keywords are taken from <paramref name="end"/> when t reaches 1, else from start.
    /// </summary>
    public void Lerp(Material start, Material end, float t)
    {
        t = Mathf.Clamp01(t);
        mainColor = Color.Lerp(start.mainColor, end.mainColor, t);
        emission = Color.Lerp(start.emission, end.emission, t);
        Blend(floats, start.floats, end.floats, t, static (a, b, k) => a + (b - a) * k);
        Blend(colors, start.colors, end.colors, t, static (a, b, k) => Color.Lerp(a, b, k));
        Blend(vectors, start.vectors, end.vectors, t, static (a, b, k) => Vector4.Lerp(a, b, k));
        var discrete = t >= 1f ? end : start;
        if (!ReferenceEquals(discrete, this))
        {
            Replace(textures, discrete.textures);
            if (!keywords.SetEquals(discrete.keywords))
            {
                keywords.Clear();
                keywords.UnionWith(discrete.keywords);
                keywordVersion++;
            }
        }

        version++;
    }

    public override string ToString() => $"{name} (Material)";

    private static void Replace<T>(Dictionary<int, T> target, Dictionary<int, T> source)
    {
        if (ReferenceEquals(target, source))
        {
            return;
        }

        target.Clear();
        foreach (var pair in source)
        {
            target[pair.Key] = pair.Value;
        }
    }

    private static void Blend<T>(Dictionary<int, T> target, Dictionary<int, T> a, Dictionary<int, T> b, float t, Func<T, T, float, T> mix)
    {
        foreach (var pair in a)
        {
            target[pair.Key] = b.TryGetValue(pair.Key, out var other) ? mix(pair.Value, other, t) : pair.Value;
        }

        foreach (var pair in b)
        {
            if (!a.ContainsKey(pair.Key))
            {
                target[pair.Key] = pair.Value;
            }
        }
    }
}
