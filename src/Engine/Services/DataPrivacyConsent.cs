namespace Engine.Services;

/// <summary>The player's answer to the data-privacy question, as the advertising service keeps it across launches.</summary>
public enum DataPrivacyConsent
{
    /// <summary>The player has not answered yet (or the answer could not be read): no advertisement is shown.</summary>
    NotGiven = 0,
    /// <summary>The player agreed: advertising may start.</summary>
    Granted = 1,
    /// <summary>The player withdrew an earlier agreement: no advertisement is shown.</summary>
    Revoked = 2,
}
