using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Services;
using SockPairs.Core;

namespace SockPairs.Services;

/// <summary>
/// Every analytics report goes through here: the game state's level events and the advertising events. Each report
/// goes to the analytics service and to the social app-event log under the designer's name for it, and is printed to
/// the log; a development build sends nothing.
/// </summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    /// <summary>The designer's names for the events, searched in order: the first entry for an event wins.</summary>
    public AnalyticsEventNames[] analyticsEventNames = [];

    /// <summary>Reports an event without parameters.</summary>
    public void SendEvent(AnalyticsEvent analyticsEvent) => SendEvent(analyticsEvent, null);

    /// <summary>
    /// Reports an event with an insertion-ordered map of parameters (32-bit integers, floats or text). The caller keeps
    /// the map; each service gets a copy of its own.
    /// </summary>
    public void SendEvent(AnalyticsEvent analyticsEvent, OrderedDictionary<string, object>? fields)
    {
        ApplicationInfo application = Application;
        if (application.IsDevelopmentBuild)
        {
            Log.Warning("Can't send analytic events in a development build.");
            return;
        }

        string name = GetEventName(analyticsEvent);

        // A host without these services (a test, a tool) simply reports to none.
        IAnalytics? analytics = Scene?.Services.Find<IAnalytics>();
        OrderedDictionary<string, object>? socialFields = null;
        if (fields is not null)
        {
            analytics?.ReportEvent(name, new OrderedDictionary<string, object>(fields));
            if (analyticsEvent is AnalyticsEvent.LevelStart or AnalyticsEvent.LevelFinish)
            {
                analytics?.SendBufferedEvents();
            }

            socialFields = new OrderedDictionary<string, object>(fields);
        }
        else
        {
            analytics?.ReportEvent(name);
        }

        Scene?.Services.Find<ISocialSdk>()?.LogAppEvent(name, null, socialFields);
        Debug(application, name, fields);
    }

    private ApplicationInfo Application => Scene?.Services.Find<ApplicationInfo>() ?? new ApplicationInfo();

    private string GetEventName(AnalyticsEvent analyticsEvent)
    {
        foreach (AnalyticsEventNames? entry in analyticsEventNames)
        {
            if (entry is not null && entry.analyticsEvent == analyticsEvent)
            {
                return entry.analyticsEventName ?? "";
            }
        }

        return "";
    }

    /// <summary>The print-out of a report; in full only inside a desktop editor, where someone is watching the log.</summary>
    private static void Debug(ApplicationInfo application, string eventName, OrderedDictionary<string, object>? fields)
    {
        bool editor = application.IsDesktopEditorPlatform;
        Log.Info(editor ? "Editor? True" : "Editor? False");
        if (!editor)
        {
            return;
        }

        var text = new StringBuilder("Event: ").Append(eventName).Append(", Time: ").Append(DateTime.Now.ToString(CultureInfo.CurrentCulture));
        if (fields is not null)
        {
            text.Append('\n').Append(" {");
            foreach (KeyValuePair<string, object> entry in fields)
            {
                text.Append(entry.Key).Append(':').Append(Convert.ToString(entry.Value, CultureInfo.InvariantCulture)).Append(',');
            }

            if (text[^1] == ',')
            {
                text.Length--;
            }

            text.Append('}');
        }

        Log.Info("<color=yellow>" + text + "</color>");
    }
}
