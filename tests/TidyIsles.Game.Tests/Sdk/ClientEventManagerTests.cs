/*
 * Checks how EventManager keeps listeners per ClientEventType and calls them. Each test registers
 * small named listeners that append "name:type" to one shared list, dispatches events, then
 * compares the list, so both the order and the number of calls are visible. The tests cover a
 * repeated registration, a listener that removes itself while it is being called, and the removal
 * of a listener that was not registered.
 */
using Dorvan;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class ClientEventManagerTests : EngineTest
{
    private readonly List<string> calls = new();
    private readonly EventManager manager = new();

    private sealed class Listener(List<string> calls, string name, Action? during = null) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            // The call is recorded before the extra action runs, so a listener that unregisters
            // itself still shows up for that dispatch.
            calls.Add(name + ":" + type);
            during?.Invoke();
        }

        /// <summary>
        /// The manager's duplicate-registration message contains this text, which is how the first
        /// test can expect "listener(A)".
        /// </summary>
        public override string ToString() => name;
    }

    [Fact]
    public void ARepeatedRegistrationIsLoggedAndIgnored()
    {
        var a = new Listener(calls, "A");
        manager.RegisterClientEventListener(ClientEventType.ShowBanner, a);
        manager.RegisterClientEventListener(ClientEventType.ShowBanner, a);
        manager.RegisterClientEventListener(ClientEventType.HideBanner, a);

        manager.DispatchClientEvent(ClientEventType.ShowBanner, Array.Empty<object>());
        // A is not registered for ReturnGame, so this dispatch must add nothing to the list.
        manager.DispatchClientEvent(ClientEventType.ReturnGame, Array.Empty<object>());

        Assert.Equal(new[] { "A:ShowBanner" }, calls);
        Assert.Single(Debug.Captured, e => e.Message == "The listener(A) has been registered for Client Event(ShowBanner).");
    }

    [Fact]
    public void NewestListenerRunsFirstAndOneMayLeaveWhileCalled()
    {
        var a = new Listener(calls, "A");
        // Declared before it is assigned because the lambda below has to capture the variable; it
        // is read only when C is called, and by then it holds the listener.
        IClientEventListener? c = null;
        var b = new Listener(calls, "B");
        c = new Listener(calls, "C", () => manager.UnRegisterClientEventListener(ClientEventType.ShowInter, c!));
        manager.RegisterClientEventListener(ClientEventType.ShowInter, a);
        manager.RegisterClientEventListener(ClientEventType.ShowInter, b);
        manager.RegisterClientEventListener(ClientEventType.ShowInter, c);

        manager.DispatchClientEvent(ClientEventType.ShowInter, Array.Empty<object>());
        manager.DispatchClientEvent(ClientEventType.ShowInter, Array.Empty<object>());

        // The first dispatch gives C, B, A although C leaves during its own call; the second gives
        // B, A. Removal must therefore not make the running dispatch skip B or A.
        Assert.Equal(new[] { "C:ShowInter", "B:ShowInter", "A:ShowInter", "B:ShowInter", "A:ShowInter" }, calls);
    }

    [Fact]
    public void UnregisteringAStrangerChangesNothing()
    {
        var a = new Listener(calls, "A");
        // Nothing is registered for ShowVideo yet, whereas the second removal below meets a list
        // that holds only A.
        manager.UnRegisterClientEventListener(ClientEventType.ShowVideo, a);
        manager.RegisterClientEventListener(ClientEventType.ShowVideo, a);
        manager.UnRegisterClientEventListener(ClientEventType.ShowVideo, new Listener(calls, "B"));

        manager.DispatchClientEvent(ClientEventType.ShowVideo, Array.Empty<object>());

        Assert.Equal(new[] { "A:ShowVideo" }, calls);
    }
}
