namespace TidyIsles.Engine;

/// <summary>
/// An error after which the game cannot go on. The frame loop's per-behaviour guards log and swallow every other
/// exception so one faulty behaviour cannot end the game; this one passes them and ends the process with a crash report.
/// </summary>
public sealed class FatalGameException : Exception
{
    public FatalGameException()
    {
    }

    public FatalGameException(string message)
        : base(message)
    {
    }

    public FatalGameException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
