namespace Engine.Services;

/// <summary>
/// What the game may ask about the application it runs in. The host fills it in and registers it among the scene's
/// services before the start-up scene is built; tests and tools make their own.
/// </summary>
public sealed class ApplicationInfo
{
    /// <summary>The application's version as players see it (the informational version of the build).</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>True for a development (Debug) build of the game.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>True inside a desktop design tool's editor; the game itself never runs there.</summary>
    public bool IsDesktopEditorPlatform { get; init; }

    /// <summary>True on a phone or tablet; the desktop game is not.</summary>
    public bool IsMobilePlatform { get; init; }

    /// <summary>True while a scene runs in edit mode, as a design tool runs it.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The application's own data: the content folder beside the executable.</summary>
    public string DataFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>The per-user folder where the game keeps its saves and log.</summary>
    public string PersistentDataFolder { get; init; } = AppContext.BaseDirectory;
}
