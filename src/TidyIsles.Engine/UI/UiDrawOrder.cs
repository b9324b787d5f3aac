namespace TidyIsles.Engine.UI;

/// <summary>
/// An order to draw a frame's UI commands in that needs fewer program switches and gives the same picture: each
/// command goes on the lowest layer above every earlier command it overlaps (one layer higher where that command
/// needs another program, the same layer where it needs the same one), and the layers are drawn in turn, each one
/// program after another, every program's commands in their original order. Two commands that overlap are thus drawn
/// in their original order, and only commands that share no pixel change places. Filled once per frame into reused
/// storage; nothing is allocated once it has grown to the frame's number of commands.
/// </summary>
public sealed class UiDrawOrder
{
    /// <summary>Programs told apart; a command's program is below this.</summary>
    public const int Programs = 4;

    private PixelRect[] bounds = new PixelRect[64];
    private int[] programs = new int[64];
    private int[] indices = new int[64];
    private int[] layers = new int[64];
    private long[] keys = new long[64];
    private int[] order = new int[64];
    private int[] layerPrograms = new int[64];
    private int[] ranks = new int[64 * Programs];

    public int Count { get; private set; }

    /// <summary>Forgets the commands of the last frame.</summary>
    public void Clear() => Count = 0;

    /// <summary>
    /// Adds command <paramref name="index"/> (added in increasing order), drawn with <paramref name="program"/> over
    /// every pixel it may touch, <paramref name="area"/> (all of them, outlines and a margin included).
    /// </summary>
    public void Add(int index, int program, PixelRect area)
    {
        if ((uint)program >= Programs)
        {
            throw new ArgumentOutOfRangeException(nameof(program), program, "a program below " + Programs);
        }

        if (Count == indices.Length)
        {
            var size = Count * 2;
            Array.Resize(ref bounds, size);
            Array.Resize(ref programs, size);
            Array.Resize(ref indices, size);
            Array.Resize(ref layers, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
        }

        bounds[Count] = area;
        programs[Count] = program;
        indices[Count++] = index;
    }

    /// <summary>The commands' indices in the order to draw them; the list's own order where regrouping would not switch programs less often.</summary>
    public ReadOnlySpan<int> Order()
    {
        if (layerPrograms.Length < Count)
        {
            layerPrograms = new int[indices.Length];
            ranks = new int[indices.Length * Programs];
        }

        var layerCount = 0;
        for (var i = 0; i < Count; i++)
        {
            var layer = 0;
            for (var j = 0; j < i; j++)
            {
                if (bounds[j].Overlaps(bounds[i]))
                {
                    layer = Math.Max(layer, layers[j] + (programs[j] == programs[i] ? 0 : 1));
                }
            }

            layers[i] = layer;
            for (; layerCount <= layer; layerCount++)
            {
                layerPrograms[layerCount] = 0;
            }

            layerPrograms[layer] |= 1 << programs[i];
        }

        // Each layer starts with the program the layer before ended with, and goes round the others from there.
        var last = Count > 0 ? programs[0] : 0;
        for (var layer = 0; layer < layerCount; layer++)
        {
            var rank = 0;
            var first = last;
            for (var step = 0; step < Programs; step++)
            {
                var program = (first + step) % Programs;
                if ((layerPrograms[layer] & (1 << program)) != 0)
                {
                    ranks[layer * Programs + program] = rank++;
                    last = program;
                }
            }
        }

        for (var i = 0; i < Count; i++)
        {
            // Layer, then program, then the place in the list: unique keys, so the sort keeps the list's order within a program.
            keys[i] = ((long)layers[i] * Programs + ranks[layers[i] * Programs + programs[i]]) << 32 | (uint)i;
            order[i] = indices[i];
        }

        Array.Sort(keys, order, 0, Count);
        if (Switches(keys) >= Switches(null))
        {
            indices.AsSpan(0, Count).CopyTo(order);
        }

        return order.AsSpan(0, Count);
    }

    /// <summary>Program switches along the sorted keys, or along the list's own order without them.</summary>
    private int Switches(long[]? sorted)
    {
        var switches = 0;
        for (var k = 1; k < Count; k++)
        {
            var previous = sorted is null ? k - 1 : (int)(uint)sorted[k - 1];
            var next = sorted is null ? k : (int)(uint)sorted[k];
            switches += programs[previous] != programs[next] ? 1 : 0;
        }

        return switches;
    }
}
