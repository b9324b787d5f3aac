using System.Globalization;
using System.Numerics;
using System.Text;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// The uniforms of a pass shader whose declaration ends in a <c>// baked</c> comment
/// (<c>uniform float _Contrast; // baked</c>): settings that stay fixed while a program lives, compiled into it as
/// constants. A software rasteriser reloads every uniform for each block of pixels it shades and cannot fold the
/// arithmetic done on it, which made about a fifth of the full-screen composite's cost. Each value is the one the
/// uniform would get: the material's, else the global shader property's; a uniform with no finite value anywhere
/// stays a uniform. Mark only settings: a marked value that changes costs a recompile.
/// </summary>
public sealed class BakedUniforms
{
    private const string Mark = "baked";

    private static readonly System.Buffers.SearchValues<char> IdentifierCharacters =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_");

    private readonly Declaration[] declarations;

    private BakedUniforms(Declaration[] declarations) => this.declarations = declarations;

    /// <summary>How many declarations are marked.</summary>
    public int Count => declarations.Length;

    /// <summary>The marked declarations of <paramref name="source"/>, in order.</summary>
    public static BakedUniforms Find(string source)
    {
        var found = new List<Declaration>();
        for (var start = 0; start < source.Length;)
        {
            var end = source.IndexOf('\n', start);
            end = end < 0 ? source.Length : end;
            if (TryParse(source.AsSpan(start, end - start), out var type, out var name))
            {
                var length = end - start - (end > start && source[end - 1] == '\r' ? 1 : 0);
                found.Add(new Declaration(start, length, type, name, Shader.PropertyToID(name), ComponentCount(type)));
            }

            start = end + 1;
        }

        return new BakedUniforms(found.ToArray());
    }

    /// <summary>
    /// Reads the current value of every marked uniform for <paramref name="material"/> into
    /// <paramref name="values"/> (one per declaration) and says whether any differs from what it held.
    /// </summary>
    public bool Read(Material material, Span<BakedValue> values)
    {
        if (values.Length != declarations.Length)
        {
            throw new ArgumentException($"Expected {declarations.Length} values, not {values.Length}.", nameof(values));
        }

        var changed = false;
        for (var i = 0; i < declarations.Length; i++)
        {
            var declaration = declarations[i];
            var value = ValueOf(material, declaration.PropertyId, declaration.Components == 1);
            if (!value.Equals(values[i]))
            {
                values[i] = value;
                changed = true;
            }
        }

        return changed;
    }

    /// <summary><paramref name="source"/> with each marked declaration that has a value turned into a constant of that value.</summary>
    public string Apply(string source, ReadOnlySpan<BakedValue> values)
    {
        var text = new StringBuilder(source.Length + (declarations.Length * 16));
        var copied = 0;
        for (var i = 0; i < declarations.Length; i++)
        {
            var declaration = declarations[i];
            if (!values[i].IsSet)
            {
                continue;
            }

            text.Append(source, copied, declaration.Start - copied)
                .Append("const ").Append(declaration.Type).Append(' ').Append(declaration.Name).Append(" = ");
            AppendLiteral(text, declaration.Type, declaration.Components, values[i].Value);
            text.Append(';');
            copied = declaration.Start + declaration.Length;
        }

        return text.Append(source, copied, source.Length - copied).ToString();
    }

    private static BakedValue ValueOf(Material material, int id, bool scalar)
    {
        if (scalar)
        {
            return material.FloatsInternal.TryGetValue(id, out var own) || Shader.GlobalFloatsInternal.TryGetValue(id, out own)
                ? Finite(new Vector4(own, 0f, 0f, 0f))
                : default;
        }

        // The order PassShaders binds them in, the last bound winning: global colours, global vectors, the
        // material's colours, its main colour, its vectors.
        if (material.VectorsInternal.TryGetValue(id, out var vector))
        {
            return Finite(vector);
        }

        if (id == Material.ColorId)
        {
            return Finite(ToVector(material.color));
        }

        if (material.ColorsInternal.TryGetValue(id, out var color))
        {
            return Finite(ToVector(color));
        }

        if (Shader.GlobalVectorsInternal.TryGetValue(id, out vector))
        {
            return Finite(vector);
        }

        return Shader.GlobalColorsInternal.TryGetValue(id, out color) ? Finite(ToVector(color)) : default;
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static BakedValue Finite(Vector4 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W) ? new BakedValue(true, v) : default;

    private static void AppendLiteral(StringBuilder text, string type, int components, Vector4 v)
    {
        if (components == 1)
        {
            AppendFloat(text, v.X);
            return;
        }

        text.Append(type).Append('(');
        for (var c = 0; c < components; c++)
        {
            if (c > 0)
            {
                text.Append(", ");
            }

            AppendFloat(text, v[c]);
        }

        text.Append(')');
    }

    /// <summary>A GLSL float literal that reads back as exactly <paramref name="value"/>.</summary>
    private static void AppendFloat(StringBuilder text, float value)
    {
        var digits = value.ToString("R", CultureInfo.InvariantCulture);
        text.Append(digits);
        if (digits.AsSpan().IndexOfAny('.', 'E') < 0)
        {
            text.Append(".0");
        }
    }

    private static int ComponentCount(ReadOnlySpan<char> type) => type switch
    {
        "float" => 1,
        "vec2" => 2,
        "vec3" => 3,
        "vec4" => 4,
        _ => 0,
    };

    /// <summary>Reads <c>uniform TYPE NAME; // baked</c> (TYPE float or vecN, any spacing, anything after the mark).</summary>
    private static bool TryParse(ReadOnlySpan<char> line, out string type, out string name)
    {
        type = name = string.Empty;
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        if (comment < 0 || !line[(comment + 2)..].TrimStart().StartsWith(Mark, StringComparison.Ordinal))
        {
            return false;
        }

        var code = line[..comment].Trim();
        if (!code.StartsWith("uniform", StringComparison.Ordinal) || !code.EndsWith(';'))
        {
            return false;
        }

        code = code[7..^1];
        var words = code.Trim();
        var gap = words.IndexOfAny(' ', '\t');
        if (code.Length == words.Length || gap < 0)
        {
            return false;
        }

        var typeWord = words[..gap];
        var nameWord = words[gap..].Trim();
        if (ComponentCount(typeWord) == 0 || nameWord.IsEmpty || nameWord.ContainsAnyExcept(IdentifierCharacters))
        {
            return false;
        }

        type = typeWord.ToString();
        name = nameWord.ToString();
        return true;
    }

    private readonly record struct Declaration(int Start, int Length, string Type, string Name, int PropertyId, int Components);
}

/// <summary>The value a baked uniform is compiled with; not set when the uniform has none (it then stays a uniform).</summary>
public readonly record struct BakedValue(bool IsSet, Vector4 Value);
