namespace Engine.Desktop.Window;

/// <summary>Where the backend's opening went: the native window and its graphics context, the 3D shaders, and the wait for the interface font.</summary>
public readonly record struct WindowOpenTimes(TimeSpan Window, TimeSpan Renderer, TimeSpan FontWait);
