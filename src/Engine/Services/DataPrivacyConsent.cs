namespace Engine.Services;

/// <summary>The player's answer to the data-privacy question, as the advertising service keeps it across launches.</summary>
public enum DataPrivacyConsent
{
    NotGiven = 0,
    Granted = 1,
    Revoked = 2,
}
