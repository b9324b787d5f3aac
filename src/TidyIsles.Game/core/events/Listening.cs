using TidyIsles.Engine;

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
}
