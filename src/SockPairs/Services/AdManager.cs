using Engine.Services;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Services;

/// <summary>
/// Interstitial advertisements between levels, only once the player has granted data-privacy consent. Until then the
/// privacy-policy window opens on every launch and level starts are not counted; after that every
/// <see cref="interstitialFrequency"/>-th counted level start shows an interstitial, if one is ready.
/// </summary>
public sealed class AdManager : SubscribingManager<AdManager>
{
    /// <summary>Show an interstitial every this many level starts (GameStart, GameRestart, NextLevel).</summary>
    public int interstitialFrequency = 3;

    /// <summary>The privacy policy, opened in the system's browser from the privacy-policy window.</summary>
    public string privacyPolicyURL = DefaultPrivacyPolicyURL;

    /// <summary>Where the privacy policy is published until the designer sets the publisher's own page.</summary>
    public const string DefaultPrivacyPolicyURL = "https://sockpairs.example/privacy";

    private bool active;
    private int interstitialCount;

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                TryShowInterstitial();
                break;
            case Message.OpenPrivacyPolicy:
                Scene?.Services.Find<IWebAddressOpener>()?.Open(privacyPolicyURL);
                break;
            case Message.PrivacyPolicyAgreed:
                Advertising?.GrantConsent();
                Activate();
                UIManager.Instance.ToggleWindow(WindowType.PrivacyPolicy, false);
                break;
            default:
                break;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        active = false;
        if (Advertising?.Consent == DataPrivacyConsent.Granted)
        {
            Activate();
        }
        else
        {
            UIManager.Instance.ToggleWindow(WindowType.PrivacyPolicy, true);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (active && Advertising is { } advertising)
        {
            advertising.InterstitialCompleted -= InterstitialAdCompletedHandler;
        }
    }

    // A host without an advertising service (a test, a tool) never has an advertisement ready.
    private IAdvertising? Advertising => Scene?.Services.Find<IAdvertising>();

    private void Activate()
    {
        if (active)
        {
            return;
        }

        active = true;
        if (Advertising is not { } advertising)
        {
            return;
        }

        if (!advertising.IsInitialized)
        {
            advertising.Initialize();
        }

        advertising.InterstitialCompleted += InterstitialAdCompletedHandler;
    }

    private void TryShowInterstitial()
    {
        if (!active)
        {
            return;
        }

        interstitialCount++;
        bool ready = Advertising?.IsInterstitialReady() ?? false;
        if (ready && interstitialCount >= interstitialFrequency)
        {
            ShowInterstitial();
            interstitialCount = 0;
        }
    }

    private void ShowInterstitial()
    {
        Advertising?.ShowInterstitial();
        AnalyticsManager.Instance.SendEvent(AnalyticsEvent.VideoAdsStarted, AdFields("start"));
    }

    private void InterstitialAdCompletedHandler(string network, string placement) =>
        AnalyticsManager.Instance.SendEvent(AnalyticsEvent.VideoAdsWatch, AdFields("watched"));

    private static OrderedDictionary<string, object> AdFields(string result) => new()
    {
        ["ad_type"] = "interstitial",
        ["placement"] = "level_start",
        ["result"] = result,
    };
}
