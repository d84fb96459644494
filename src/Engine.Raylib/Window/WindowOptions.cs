namespace Engine.Desktop.Window;

/// <summary>How the desktop window opens: its title and the size it opens at where the monitor has room (else shrunk to fit, same shape).</summary>
public sealed record WindowOptions(string Title, int Width, int Height);
