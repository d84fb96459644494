/*
 * Stands in for the advertising service, with consent and readiness set by the test and counters
 * for what the game asks. Showing an interstitial only raises a counter; the test calls Complete
 * itself to play the part of the player closing it.
 */
using Engine.Services;

namespace SockPairs.Tests.Services;

/// <summary>An advertising service whose readiness the test sets, counting what the game asks of it.</summary>
internal sealed class FakeAdvertising : IAdvertising
{
    private readonly List<Action<string, string>> handlers = [];

    public DataPrivacyConsent Consent { get; set; }

    public bool IsInitialized { get; private set; }

    public bool Ready { get; set; } = true;

    public int Grants { get; private set; }

    public int Initializations { get; private set; }

    public int Shows { get; private set; }

    public int Handlers => handlers.Count;

    public event Action<string, string>? InterstitialCompleted
    {
        // Handlers are kept in a list so that Handlers can report how many are attached; adding
        // the same one twice counts as two.
        add => handlers.Add(value!);
        remove => handlers.Remove(value!);
    }

    public void GrantConsent()
    {
        Grants++;
        Consent = DataPrivacyConsent.Granted;
    }

    public void Initialize()
    {
        Initializations++;
        IsInitialized = true;
    }

    public bool IsInterstitialReady() => Ready;

    public void ShowInterstitial() => Shows++;

    /// <summary>Tells every handler that an interstitial was closed.</summary>
    public void Complete()
    {
        // Iterating over a copy lets a handler detach itself while it is being called.
        foreach (Action<string, string> handler in handlers.ToArray())
        {
            handler("fake", "default");
        }
    }
}
