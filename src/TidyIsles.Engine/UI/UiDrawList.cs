namespace TidyIsles.Engine.UI;

/// <summary>
/// The ordered primitives of one UI frame, back to front: canvases by sorting order, then each canvas in
/// hierarchy order. The list and its storage are reused from frame to frame; read it through
/// <see cref="Commands"/> before the next build. See <see cref="UiDrawCommand"/> for the meaning of each field.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[64];

    public int Count { get; private set; }

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => new(items, 0, Count);

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref items[index];
        }
    }

    /// <summary>Appends a command with its placement and clip copied from <paramref name="context"/>; fill in the rest.</summary>
    public ref UiDrawCommand Add(in UiDrawContext context, UiDrawKind kind, Graphic source)
    {
        ref var command = ref Add();
        command.Kind = kind;
        command.Rect = context.ScreenRect;
        command.Rotation = context.Rotation;
        command.HasClip = context.HasClip;
        command.Clip = context.Clip;
        command.Source = source;
        return ref command;
    }

    /// <summary>Appends a cleared command.</summary>
    public ref UiDrawCommand Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        ref var command = ref items[Count++];
        command = default;
        return ref command;
    }

    internal void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
