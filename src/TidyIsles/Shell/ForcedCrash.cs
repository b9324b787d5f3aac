using System.Globalization;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// A crash on request, to try the crash handler on a real run: <c>TIDYISLES_CRASH=update</c> throws from a behaviour's
/// <c>Update</c> past the frame loop's guards, <c>TIDYISLES_CRASH=thread</c> from a background thread; either at frame
/// 120, or at the frame given after a colon (<c>update:30</c>).
/// </summary>
public sealed class ForcedCrash : Behaviour
{
    public const string EnvironmentVariable = "TIDYISLES_CRASH";

    private const int DefaultFrame = 120;

    private bool onThread;
    private int frame = DefaultFrame;

    /// <summary>Adds the crash to the scene when the environment asks for one.</summary>
    public static void InstallFromEnvironment()
    {
        var asked = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(asked))
        {
            return;
        }

        var parts = asked.Split(':', 2);
        var crash = new GameObject("Forced crash").AddComponent<ForcedCrash>();
        crash.onThread = parts[0] == "thread";
        if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var at))
        {
            crash.frame = at;
        }
    }

    protected override void Update()
    {
        if (Time.frameCount != frame)
        {
            return;
        }

        var message = $"forced crash at frame {frame} ({EnvironmentVariable})";
        if (!onThread)
        {
            throw new FatalGameException(message);
        }

        new Thread(() => throw new InvalidOperationException(message)) { Name = "forced crash", IsBackground = true }.Start();
    }
}
