/*
 * Stands in for the social SDK and holds back the answer to Initialize until the test calls
 * Complete, so that the time before and after initialisation can be checked apart. Activations and
 * events are only recorded.
 */
using Engine.Services;

namespace SockPairs.Tests.Services;

/// <summary>A social SDK whose initialisation completes when the test says so.</summary>
internal sealed class RecordingSocialSdk : ISocialSdk
{
    private readonly List<Action> pending = [];

    public bool IsInitialized { get; private set; }

    public int InitializeRequests { get; private set; }

    public int Activations { get; private set; }

    public List<(string Name, float? Value, OrderedDictionary<string, object>? Map)> Events { get; } = [];

    public void Initialize(Action onInitialized)
    {
        InitializeRequests++;
        pending.Add(onInitialized);
    }

    public void Complete()
    {
        // The flag is set before the callbacks run, so one that checks IsInitialized finds it
        // true. Clearing the list afterwards keeps a later Complete from answering the same
        // requests again.
        IsInitialized = true;
        foreach (Action callback in pending.ToArray())
        {
            callback();
        }

        pending.Clear();
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string name, float? valueToSum, OrderedDictionary<string, object>? parameters) =>
        Events.Add((name, valueToSum, parameters));
}
