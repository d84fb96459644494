namespace Engine.Desktop.Window;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions(string Title, int Width, int Height);
