namespace Engine.Services;

/// <summary>
/// An advertising service: keeps the player's data-privacy consent across launches, loads interstitial advertisements
/// by itself once initialised, shows one when asked and tells its listeners when one has been closed. Main thread only.
/// </summary>
public interface IAdvertising
{
    /// <summary>The consent as last stored; <see cref="DataPrivacyConsent.NotGiven"/> until the player has answered.</summary>
    DataPrivacyConsent Consent { get; }

    /// <summary>Whether <see cref="Initialize"/> has run in this run.</summary>
    bool IsInitialized { get; }

    /// <summary>Raised on the main thread when a shown interstitial has been closed, with the network and the placement.</summary>
    event Action<string, string>? InterstitialCompleted;

    /// <summary>Stores the consent as granted, for this and later launches.</summary>
    void GrantConsent();

    /// <summary>Starts the service's run time; advertisements begin to load.</summary>
    void Initialize();

    /// <summary>Whether an interstitial of the default placement is loaded and can be shown now.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the interstitial of the default placement if one is ready; otherwise nothing happens.</summary>
    void ShowInterstitial();
}
