/*
 * Checks subscriptions that belong to a component: a handler registered through Listen must fall
 * silent, and drop out of the listener count, once its owner is destroyed. Listener covers the
 * type-wide event Ping, subscribing as it awakes, while Clicker covers the events of UI controls
 * and is wired by hand. The tests raise events before and after a destruction, then compare the
 * handler's own counter with the event's listener count.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;
using Velmo.Internal;

namespace TidyIsles.Game.Tests.Core;

public sealed class ListeningTests : EngineTest
{
    [Fact]
    public void AListeningBehaviourHearsItsRecordUntilItIsDestroyedAndLeavesNothingBehind()
    {
        var listener = new GameObject("listener").AddComponent<Listener>();
        new Ping().Invoke();
        Assert.Equal(1, listener.Heard);

        EngineObject.Destroy(listener.gameObject);
        // The step comes before the second Ping so that the destruction has gone through by then;
        // the tests using DestroyImmediate need none.
        Host.Step();
        new Ping().Invoke();

        Assert.Equal(1, listener.Heard);
        Assert.Equal(0, Event<Ping>.ListenerCount);
        Assert.False(Debug.HasLogged(LogLevel.Warning, "never unsubscribed"));
    }

    [Fact]
    public void AListenerDestroyedByAnEarlierHandlerOfTheRunningDispatchIsNotCalledAndNotReported()
    {
        var killer = new GameObject("killer").AddComponent<Listener>();
        var victim = new GameObject("victim").AddComponent<Listener>();
        var bystander = new GameObject("bystander").AddComponent<Listener>();
        // The killer subscribes first, so the victim dies while the same dispatch still has it
        // ahead. It must be skipped without cutting off the bystander behind it, which leaves 3 -
        // 1 = 2 listeners.
        killer.OnHeard = () => EngineObject.DestroyImmediate(victim.gameObject);

        new Ping().Invoke();

        Assert.Equal([1, 0, 1], new[] { killer.Heard, victim.Heard, bystander.Heard });
        Assert.Equal(2, Event<Ping>.ListenerCount);
        Assert.False(Debug.HasLogged(LogLevel.Warning, "never unsubscribed"));
    }

    [Fact]
    public void AListenerThatDestroysItselfInItsHandlerGetsNoFalseWarning()
    {
        var listener = new GameObject("listener").AddComponent<Listener>();
        listener.OnHeard = () => EngineObject.DestroyImmediate(listener.gameObject);

        new Ping().Invoke();
        new Ping().Invoke();

        Assert.Equal(1, listener.Heard);
        Assert.Equal(0, Event<Ping>.ListenerCount);
        Assert.False(Debug.HasLogged(LogLevel.Warning, "never unsubscribed"));
    }

    [Fact]
    public void AControlListenedToStopsCallingItsOwnerOnceTheOwnerIsDestroyed()
    {
        var button = new GameObject("button").AddComponent<Button>();
        var toggle = button.gameObject.AddComponent<Toggle>();
        var clicker = button.gameObject.AddComponent<Clicker>();
        clicker.Wire(button, toggle, missing: null);
        button.onClick.Invoke();
        toggle.onValueChanged.Invoke(true);
        Assert.Equal(2, clicker.Clicks);

        // Destroying just the component keeps the button and toggle alive, so their events can
        // still be raised with the owner gone.
        EngineObject.DestroyImmediate(clicker);
        button.onClick.Invoke();
        toggle.onValueChanged.Invoke(false);

        Assert.Equal(2, clicker.Clicks);
        Assert.Equal(0, button.onClick.listenerCount);
        Assert.Equal(0, toggle.onValueChanged.listenerCount);
    }

    [Fact]
    public void ListeningWithoutAnOwnerIsRefusedAndSubscribesNothing()
    {
        var button = new GameObject("button").AddComponent<Button>();
        var toggle = button.gameObject.AddComponent<Toggle>();

        // The controls are real, which leaves the owner as the one null argument that can cause
        // the exception.
        Assert.Throws<ArgumentNullException>(() => Listening.Listen<Ping>(null!, _ => { }));
        Assert.Throws<ArgumentNullException>(() => Listening.Listen(null!, button.onClick, () => { }));
        Assert.Throws<ArgumentNullException>(() => Listening.Listen<bool>(null!, toggle.onValueChanged, _ => { }));

        Assert.Equal(0, Event<Ping>.ListenerCount);
        Assert.Equal((0, 0), (button.onClick.listenerCount, toggle.onValueChanged.listenerCount));
    }

    private sealed class Ping : Event<Ping>
    {
    }

    private sealed class Listener : Behaviour
    {
        public int Heard { get; private set; }

        public Action? OnHeard { get; set; }

        protected override void Awake() => this.Listen<Ping>(OnPing);

        private void OnPing(Ping e)
        {
            // Counting comes before the callback, so a callback that destroys this very object
            // still leaves the call recorded.
            Heard++;
            OnHeard?.Invoke();
        }
    }

    private sealed class Clicker : Behaviour
    {
        public int Clicks { get; private set; }

        public void Wire(Button button, Toggle toggle, Button? missing)
        {
            this.Listen(button.onClick, OnClick);
            this.Listen(toggle.onValueChanged, OnToggle);
            // With missing null, both expressions yield a null event, which Listen has to accept
            // without throwing or subscribing.
            this.Listen(missing?.onClick, OnClick);
            this.Listen(missing?.GetComponent<Toggle>()?.onValueChanged, OnToggle);
        }

        private void OnClick() => Clicks++;

        private void OnToggle(bool on) => Clicks++;
    }
}
