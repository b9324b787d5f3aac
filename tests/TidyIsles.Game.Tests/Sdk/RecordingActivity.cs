using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>An activity that records the messages it gets and answers questions from a table.</summary>
internal sealed class RecordingActivity : INativeActivity
{
    public List<(int Code, string Payload)> Messages { get; } = new();

    public Dictionary<string, bool> Flags { get; } = new();

    public int Channel { get; set; }

    public bool Throws { get; set; }

    /// <summary>Runs when a message arrives, to let a test see what had happened before it.</summary>
    public Action<int>? OnMessage { get; set; }

    public void Call(string methodName, params object[] args)
    {
        if (Throws)
        {
            throw new InvalidOperationException("bridge down");
        }

        Assert.Equal("ReciveMessageFromGame", methodName);
        var code = (int)args[0];
        Messages.Add((code, (string)args[1]));
        OnMessage?.Invoke(code);
    }

    public bool CallBool(string methodName) =>
        Throws ? throw new InvalidOperationException("bridge down") : Flags.GetValueOrDefault(methodName);

    public int CallInt(string methodName) =>
        Throws ? throw new InvalidOperationException("bridge down")
        : methodName == "requestChannelValue" ? Channel : throw new MissingMethodException(methodName);
}
