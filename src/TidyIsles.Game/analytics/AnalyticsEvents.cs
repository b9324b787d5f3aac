using Velmo;

/// <summary>An analytics event with its parameters, for a back end to send on.</summary>
public sealed class AnalyticsEventInvoked : Event<AnalyticsEventInvoked>
{
    public readonly string EventId;
    public readonly Dictionary<string, string> Parameters;

    public AnalyticsEventInvoked(string eventId, Dictionary<string, string> parameters)
    {
        EventId = eventId;
        Parameters = parameters;
    }
}

/// <summary>A named value a back end may read at any time; <see cref="ValueFunc"/> gives it as it is when asked.</summary>
public sealed class AnalyticsParameterRegistered : Event<AnalyticsParameterRegistered>
{
    public readonly string Name;
    public readonly Func<string> ValueFunc;

    public AnalyticsParameterRegistered(string name, Func<string> valueFunc)
    {
        Name = name;
        ValueFunc = valueFunc;
    }
}
