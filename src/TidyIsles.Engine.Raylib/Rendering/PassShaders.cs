using System.Numerics;
using System.Text;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using EngineShader = TidyIsles.Engine.Rendering.Shader;
using Material = TidyIsles.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Full-screen shaders for render-pass blits: the fragment shader <c>shaders/NAME.fs</c> (GLSL 330) of a
/// material's shader name, compiled once per keyword set and pass with each enabled keyword as a <c>#define</c>
/// and the pass index as <c>PASS_INDEX</c>, so a pass's program holds only its own branch. The material's floats,
/// colours, vectors and textures and the global shader properties are bound as uniforms of the same names, the
/// pass index also as the int uniform <c>_Pass</c>, and the blit source's size as <c>_SourceTexelSize</c>
/// (1/width, 1/height, width, height). Uniforms the file marks <c>// baked</c> are compiled in as constants of
/// their current values (<see cref="BakedUniforms"/>); the program is compiled again when one of them changes.
/// </summary>
internal sealed unsafe class PassShaders : IDisposable
{
    private readonly string directory;
    private readonly GpuTextures textures;
    private readonly Dictionary<(Material Material, int Pass), Program> byMaterial = new(new MaterialPassComparer());
    private readonly Dictionary<string, (string Source, BakedUniforms Baked)> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<long, int> locations = new();
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly int passId = EngineShader.PropertyToID("_Pass");
    private readonly int sourceTexelSizeId = EngineShader.PropertyToID("_SourceTexelSize");

    public PassShaders(string directory, GpuTextures textures)
    {
        this.directory = directory;
        this.textures = textures;
    }

    /// <summary>Starts shader mode with the material's shader bound; false when it has no shader file (plain copy).</summary>
    public bool Begin(Material material, int pass, int sourceWidth, int sourceHeight)
    {
        if (!TryGet(material, pass, out var shader))
        {
            return false;
        }

        Rl.BeginShaderMode(shader);
        // Unit 0 is left for the texture raylib itself draws with, so extra textures take units 1
        // to 7.
        var slot = 1;
        // Globals go first and the material's values after them, so the material wins where both
        // set the same property.
        foreach (var pair in EngineShader.GlobalFloatsInternal)
        {
            SetFloat(shader, pair.Key, pair.Value);
        }

        foreach (var pair in EngineShader.GlobalColorsInternal)
        {
            SetVector(shader, pair.Key, Convert.ToVector(pair.Value));
        }

        foreach (var pair in EngineShader.GlobalVectorsInternal)
        {
            SetVector(shader, pair.Key, pair.Value);
        }

        foreach (var pair in EngineShader.GlobalTexturesInternal)
        {
            SetTexture(shader, pair.Key, pair.Value, ref slot);
        }

        foreach (var pair in material.FloatsInternal)
        {
            SetFloat(shader, pair.Key, pair.Value);
        }

        foreach (var pair in material.ColorsInternal)
        {
            SetVector(shader, pair.Key, Convert.ToVector(pair.Value));
        }

        // Set after the colour table, so material.color replaces an entry stored there under the
        // same id.
        SetVector(shader, Material.ColorId, Convert.ToVector(material.color));
        foreach (var pair in material.VectorsInternal)
        {
            SetVector(shader, pair.Key, pair.Value);
        }

        foreach (var pair in material.TexturesInternal)
        {
            if (pair.Value is not null)
            {
                SetTexture(shader, pair.Key, pair.Value, ref slot);
            }
        }

        var location = Location(shader, passId);
        if (location >= 0)
        {
            Rl.SetShaderValue(shader, location, pass, ShaderUniformDataType.Int);
        }

        // A 256 x 128 source gives (0.00390625, 0.0078125, 256, 128). Both sizes must be above
        // zero, or the reciprocals become infinite.
        SetVector(shader, sourceTexelSizeId, new Vector4(1f / sourceWidth, 1f / sourceHeight, sourceWidth, sourceHeight));
        return true;
    }

    public void Dispose()
    {
        foreach (var program in byMaterial.Values)
        {
            Rl.UnloadShader(program.Shader);
        }

        byMaterial.Clear();
    }

    private bool TryGet(Material material, int pass, out Raylib_cs.Shader shader)
    {
        var program = byMaterial.GetValueOrDefault((material, pass));
        if (program is not null && program.KeywordVersion == material.keywordVersion && !program.Baked.Read(material, program.Values))
        {
            shader = program.Shader;
            return true;
        }

        shader = default;
        var name = material.shader.name;
        if (!TrySource(name, out var file))
        {
            return false;
        }

        if (program is not null)
        {
            Rl.UnloadShader(program.Shader);
        }

        var values = program is not null && ReferenceEquals(program.Baked, file.Baked) ? program.Values : new BakedValue[file.Baked.Count];
        file.Baked.Read(material, values);
        var source = file.Baked.Apply(file.Source, values);
        var defines = new StringBuilder().Append("#define PASS_INDEX ").Append(pass).Append('\n');
        foreach (var keyword in material.shaderKeywords)
        {
            defines.Append("#define ").Append(keyword).Append('\n');
        }

        var newline = source.IndexOf('\n');
        source = source.StartsWith("#version", StringComparison.Ordinal) && newline > 0
            ? source[..(newline + 1)] + defines + source[(newline + 1)..]
            : defines + source;
        shader = Rl.LoadShaderFromMemory(null, source);

        // A new program may reuse the number of one unloaded before, so no cached location can be trusted.
        locations.Clear();
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            // raylib leaves a program that failed to compile or link without uniform locations, and drawing with it
            // crashes: the shader's blits become plain copies, as for a missing file, with the reason in the log above.
            byMaterial.Remove((material, pass));
            missing.Add(name);
            Debug.LogWarning($"Pass {pass} of shader '{name}' did not compile; blits with '{name}' are plain copies.");
            shader = default;
            return false;
        }

        byMaterial[(material, pass)] = new Program(material.keywordVersion, shader, file.Baked, values);
        return true;
    }

    /// <summary>The text of <c>shaders/NAME.fs</c> and its baked declarations, read once; false (and one warning) when there is no such file or it did not compile.</summary>
    private bool TrySource(string name, out (string Source, BakedUniforms Baked) file)
    {
        if (missing.Contains(name))
        {
            file = default;
            return false;
        }

        if (sources.TryGetValue(name, out file))
        {
            return true;
        }

        var path = Path.Combine(directory, name + ".fs");
        if (!File.Exists(path))
        {
            if (missing.Add(name))
            {
                Debug.LogWarning($"No shader file '{path}'; blits with '{name}' are plain copies.");
            }

            return false;
        }

        var text = File.ReadAllText(path);
        file = (text, BakedUniforms.Find(text));
        sources[name] = file;
        return true;
    }

    private int Location(Raylib_cs.Shader shader, int propertyId)
    {
        // The shader id fills the high 32 bits and the property id the low ones: shader 3 with
        // property 5 gives 12884901893. The uint cast stops a negative id from spreading its sign
        // over the shader half.
        var key = ((long)shader.Id << 32) | (uint)propertyId;
        if (!locations.TryGetValue(key, out var location))
        {
            location = Rl.GetShaderLocation(shader, EngineShader.IdToName(propertyId));
            locations[key] = location;
        }

        return location;
    }

    private void SetFloat(Raylib_cs.Shader shader, int id, float value)
    {
        var location = Location(shader, id);
        if (location >= 0)
        {
            Rl.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(Raylib_cs.Shader shader, int id, Vector4 value)
    {
        var location = Location(shader, id);
        if (location >= 0)
        {
            Rl.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private void SetTexture(Raylib_cs.Shader shader, int id, Texture texture, ref int slot)
    {
        var location = Location(shader, id);
        // Both cases return before slot advances, so a texture the program does not use costs no
        // unit. Once units 1 to 7 are taken, further textures are skipped without a warning.
        if (location < 0 || slot > 7)
        {
            return;
        }

        // Fetched before the unit is selected, because a first use may upload the texture and
        // change the binding of the active unit.
        var gpu = textures.Get(texture, out _);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(gpu.Id);
        var unit = slot;
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
        // Later raylib calls bind to the active unit and expect it to be 0.
        Rlgl.ActiveTextureSlot(0);
        slot++;
    }

    /// <summary>A compiled program, with the keyword version and the baked values it was compiled for.</summary>
    private sealed record Program(int KeywordVersion, Raylib_cs.Shader Shader, BakedUniforms Baked, BakedValue[] Values);

    private sealed class MaterialPassComparer : IEqualityComparer<(Material Material, int Pass)>
    {
        /// <summary>
        /// Materials are compared by identity, so two with equal contents keep separate programs.
        /// The hash is by identity too, and so stays the same while a material is edited.
        /// </summary>
        public bool Equals((Material Material, int Pass) x, (Material Material, int Pass) y) =>
            ReferenceEquals(x.Material, y.Material) && x.Pass == y.Pass;

        public int GetHashCode((Material Material, int Pass) obj) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Material), obj.Pass);
    }
}
