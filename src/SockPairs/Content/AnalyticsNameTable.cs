using SockPairs.Services;

namespace SockPairs.Content;

/// <summary>
/// The names under which the game's four reports reach the analytics service and the social log: lower-case words
/// joined by underscores, like their parameters, so a query over the store reads naturally.
/// </summary>
public static class AnalyticsNameTable
{
    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string VideoAdsStarted = "video_ads_started";
    public const string VideoAdsWatch = "video_ads_watch";

    public static AnalyticsEventNames[] Build() =>
    [
        new() { analyticsEvent = AnalyticsEvent.LevelStart, analyticsEventName = LevelStart },
        new() { analyticsEvent = AnalyticsEvent.LevelFinish, analyticsEventName = LevelFinish },
        new() { analyticsEvent = AnalyticsEvent.VideoAdsStarted, analyticsEventName = VideoAdsStarted },
        new() { analyticsEvent = AnalyticsEvent.VideoAdsWatch, analyticsEventName = VideoAdsWatch },
    ];
}
