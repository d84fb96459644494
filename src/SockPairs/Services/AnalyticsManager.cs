using SockPairs.Core;

namespace SockPairs.Services;

/// <summary>Every analytics report goes through here: the game state's level events and the advertising events.</summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    /// <summary>Reports an event without parameters.</summary>
    public void SendEvent(AnalyticsEvent analyticsEvent) => SendEvent(analyticsEvent, null);

    /// <summary>
    /// Reports an event with an insertion-ordered map of parameters (32-bit integers, floats or text). The caller keeps
    /// the map; each service gets a copy of its own.
    /// </summary>
    public void SendEvent(AnalyticsEvent analyticsEvent, OrderedDictionary<string, object>? fields)
    {
    }
}
