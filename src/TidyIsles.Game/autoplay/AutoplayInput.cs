using System.Numerics;
using TidyIsles.Engine;

namespace Autoplay;

/// <summary>
/// The bot's hand: an input source placed in front of the host's own. Each frame it lets the host report the
/// device as usual, then lays the bot's simulated finger (position and press) over the pointer, so the game sees
/// exactly what a touch would produce and nothing else.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource? inner;

    public AutoplayInput(IInputSource? inner) => this.inner = inner;

    /// <summary>The source the bot stands in front of (restored when the bot goes away).</summary>
    public IInputSource? Inner => inner;

    /// <summary>Where the finger is, in screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the finger touches the screen.</summary>
    public bool Down { get; set; }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        state.PointerPosition = Position;
        state.SetButton(0, Down);
    }
}
