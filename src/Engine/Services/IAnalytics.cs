namespace Engine.Services;

/// <summary>
/// An analytics service: reports events by name, keeps them in a buffer and sends the buffer when asked (and at the
/// latest when the application quits). Main thread only; a report never fails for its caller.
/// </summary>
public interface IAnalytics
{
    /// <summary>Reports an event without parameters.</summary>
    void ReportEvent(string name);

    /// <summary>Reports an event with its parameters, in their order; the service keeps its own record of them.</summary>
    void ReportEvent(string name, OrderedDictionary<string, object> parameters);

    /// <summary>Sends what has been reported so far now, instead of at the service's next chance.</summary>
    void SendBufferedEvents();
}
