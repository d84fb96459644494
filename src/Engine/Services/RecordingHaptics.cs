namespace Engine.Services;

/// <summary>A haptics service that vibrates nothing and remembers every request, in order; for headless runs and tests.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<long> calls = [];

    /// <summary>The lengths asked for, in milliseconds, in the order they came.</summary>
    public IReadOnlyList<long> Calls => calls;

    /// <summary>Notes the request instead of vibrating.</summary>
    public void Vibrate(long milliseconds) => calls.Add(milliseconds);

    /// <summary>Forgets the requests noted so far.</summary>
    public void Clear() => calls.Clear();
}
