namespace SockPairs.Services;

/// <summary>The events the game can report; the designer's table gives each its name as the services see it.</summary>
public enum AnalyticsEvent
{
    None = 0,
    VideoAdsAvailable = 1,
    VideoAdsStarted = 2,
    VideoAdsWatch = 3,
    PaymentSucceed = 4,
    RateUs = 5,
    LevelStart = 6,
    LevelFinish = 7,
    SkinUnlock = 8,
}
