namespace SockPairs.Services;

/// <summary>One row of the designer's analytics table: the name under which an event reaches the services.</summary>
public sealed class AnalyticsEventNames
{
    public AnalyticsEvent analyticsEvent;

    public string analyticsEventName = "";
}
