namespace Engine.Desktop.Window;

/// <summary>The window could not be opened because there is no display to show it on; the message says what to do.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
