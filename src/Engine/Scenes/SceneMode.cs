namespace Engine.Scenes;

/// <summary>Whether a scene is played or only looked at and changed, as a design tool does.</summary>
public enum SceneMode
{
    /// <summary>Every script gets its hooks and game time passes.</summary>
    Play,

    /// <summary>
    /// Only scripts marked <see cref="RunInEditModeAttribute"/> get their hooks; no game time passes, and
    /// navigation and animation stand still.
    /// </summary>
    Edit,
}
