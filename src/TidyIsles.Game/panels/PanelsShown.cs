/// <summary>
/// How often each kind of panel opened in the current world (a show of a panel that was not shown), by panel type
/// name, for the run report. A fresh world starts from nothing.
/// </summary>
public static class PanelsShown
{
    private static readonly SortedDictionary<string, int> Counts = new(StringComparer.Ordinal);
    private static bool resetRegistered;

    /// <summary>The counts so far, by panel type name.</summary>
    public static IReadOnlyDictionary<string, int> ByType => Counts;

    /// <summary>Times a panel of <typeparamref name="T"/> opened.</summary>
    public static int Of<T>()
        where T : Panel => Counts.GetValueOrDefault(typeof(T).Name);

    internal static void Record(Panel panel)
    {
        if (!resetRegistered)
        {
            resetRegistered = true;
            WorldResets.Register(Counts.Clear);
        }

        var name = panel.GetType().Name;
        Counts[name] = Counts.GetValueOrDefault(name) + 1;
    }
}
