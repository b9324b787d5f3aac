/*
 * Holds a set of layers as the bits of one int, layer n being bit n, and converts to and from int
 * implicitly. One static name table serves all masks: Define writes it, and GetMask looks names up
 * through NameToLayer. A mask keeps only the bits found when it was made, so names must be defined
 * first.
 */
namespace TidyIsles.Engine;

/// <summary>A set of layers as a bit mask; layer names are registered with <see cref="Define"/>.</summary>
public struct LayerMask
{
    private static readonly string?[] Names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static LayerMask Everything => new(-1);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    /// <summary>Names layer <paramref name="layer"/> (0..31).</summary>
    public static void Define(int layer, string name)
    {
        // The cast turns a negative number into a huge one, so one comparison rejects both ends of
        // the range.
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31.");
        }

        Names[layer] = name;
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] ?? string.Empty : string.Empty;

    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            // NameToLayer gives -1 for an unknown name, which adds no bit. "Default" and "UI" give
            // 1 | 32 = 33.
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
