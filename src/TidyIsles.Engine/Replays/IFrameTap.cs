namespace TidyIsles.Engine.Replays;

/// <summary>What the application was told between two frames.</summary>
public enum ApplicationEventKind : byte
{
    Focus = 1,
    Pause = 2,
}

/// <summary>
/// Watches everything that reaches the world from outside, in frame order: the frame's length, the device state
/// after every input source spoke, focus and pause notices, native messages as they are delivered and the native
/// side's answers to direct questions. Set on
/// <see cref="Runtime.Tap"/>; called on the main thread only.
/// </summary>
public interface IFrameTap
{
    /// <summary>A frame of <paramref name="unscaledDeltaTime"/> seconds starts.</summary>
    void FrameStarting(float unscaledDeltaTime);

    /// <summary>The device state the frame will see (after the host and anything standing in front of it polled).</summary>
    void InputPolled(InputState state);

    /// <summary>The host told the application that it gained or lost focus, or was paused or resumed.</summary>
    void ApplicationEvent(ApplicationEventKind kind, bool value);

    /// <summary>A native message reaches its receiver in this frame.</summary>
    void NativeMessageDelivered(string objectName, string methodName, string message);

    /// <summary>The native side answered a direct question (<see cref="NativeBridge.Ask"/>) with <paramref name="value"/>.</summary>
    void NativeAnswered(string methodName, long value);

    /// <summary>The frame is over: destruction and scene loads are done, <see cref="Time.frameCount"/> has moved on.</summary>
    void FrameEnded();
}
