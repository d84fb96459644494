namespace Engine.Services;

/// <summary>
/// One report as the local event store keeps it: the event name (none for an app activation), its parameters as a
/// JSON object (none when reported without), a number to sum (app events only) and the moment it was reported.
/// </summary>
public readonly record struct StoredEvent(string Kind, string? Name, string? Parameters, float? ValueToSum, DateTimeOffset ReportedAt)
{
    /// <summary>An analytics event or a named app event.</summary>
    public const string EventKind = "event";

    /// <summary>The social log's record that the application became active.</summary>
    public const string ActivationKind = "activation";
}
