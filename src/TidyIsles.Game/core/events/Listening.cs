using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace Velmo;

/// <summary>Subscriptions owned by a behaviour: made once, ended by the engine when the behaviour is destroyed.</summary>
public static class Listening
{
    /// <summary>
    /// Subscribes <paramref name="handler"/> to <typeparamref name="T"/> for the rest of <paramref name="owner"/>'s
    /// life; the subscription ends when the owner is destroyed. <see cref="Event{T}.RemoveListener"/> still ends it
    /// earlier where a behaviour stops listening on purpose.
    /// </summary>
    public static void Listen<T>(this Behaviour owner, Action<T> handler)
        where T : Event<T>
    {
        ArgumentNullException.ThrowIfNull(owner);
        Event<T>.AddListener(handler);
        owner.ReleaseOnDestroy(() => Event<T>.RemoveListener(handler));
    }

    /// <summary>
    /// Listens to a control's <paramref name="uiEvent"/> (a button's click) for the rest of <paramref name="owner"/>'s
    /// life. A missing control (null) is skipped, so an optional button in a template needs no check of its own.
    /// </summary>
    public static void Listen(this Behaviour owner, UiEvent? uiEvent, Action handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (uiEvent is null)
        {
            return;
        }

        uiEvent.AddListener(handler);
        owner.ReleaseOnDestroy(() => uiEvent.RemoveListener(handler));
    }

    /// <summary>Listens to a control's value event (a slider or toggle) for the rest of <paramref name="owner"/>'s life.</summary>
    public static void Listen<T>(this Behaviour owner, UiEvent<T>? uiEvent, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (uiEvent is null)
        {
            return;
        }

        uiEvent.AddListener(handler);
        owner.ReleaseOnDestroy(() => uiEvent.RemoveListener(handler));
    }
}
