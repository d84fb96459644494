using Engine.Services;

namespace SockPairs.Tests.Services;

/// <summary>An analytics service that keeps every call, in order, with the very map it was handed.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Calls { get; } = [];

    public List<OrderedDictionary<string, object>?> Maps { get; } = [];

    public void ReportEvent(string name)
    {
        Calls.Add($"report {name}");
        Maps.Add(null);
    }

    public void ReportEvent(string name, OrderedDictionary<string, object> parameters)
    {
        Calls.Add($"report {name}");
        Maps.Add(parameters);
    }

    public void SendBufferedEvents() => Calls.Add("send");
}
