namespace TidyIsles.Engine;

/// <summary>The iOS native layer as the game calls it: named entry points with an optional text argument.</summary>
public interface INativeIosSdk
{
    /// <summary>Runs the native entry point <paramref name="entryPoint"/>.</summary>
    void Call(string entryPoint, string? argument);
}

public static partial class NativeBridge
{
    private static readonly List<(string EntryPoint, string? Argument)> IosCallLog = new();
    private static INativeIosSdk? iosSdk;

    /// <summary>The iOS native layer; null on other platforms, where entry-point calls are only recorded.</summary>
    public static INativeIosSdk? IosSdk
    {
        get => iosSdk;
        set
        {
            iosSdk = value;
            EnsureSystem();
        }
    }

    /// <summary>Every iOS entry-point call since the world started, oldest first.</summary>
    public static IReadOnlyList<(string EntryPoint, string? Argument)> IosCalls => IosCallLog;

    /// <summary>Calls an iOS entry point: recorded, then handed to <see cref="IosSdk"/> when one is installed.</summary>
    public static void CallIos(string entryPoint, string? argument = null)
    {
        IosCallLog.Add((entryPoint, argument));
        EnsureSystem();
        IosSdk?.Call(entryPoint, argument);
    }

    private static void ResetIos()
    {
        IosCallLog.Clear();
        iosSdk = null;
    }
}
