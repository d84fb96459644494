namespace Engine.Services;

/// <summary>
/// A social network's app-event log: it must be initialised once per run, is told each time the application becomes
/// active, and keeps named app events. Main thread only; callbacks come on the main thread, never inside the call
/// that asked for them.
/// </summary>
public interface ISocialSdk
{
    /// <summary>Whether initialisation has completed in this run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> runs on a later frame, once it has completed.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Records that the application has started or come back to the foreground.</summary>
    void ActivateApp();

    /// <summary>Records an app event with an optional number to sum and optional parameters.</summary>
    void LogAppEvent(string name, float? valueToSum, OrderedDictionary<string, object>? parameters);
}
