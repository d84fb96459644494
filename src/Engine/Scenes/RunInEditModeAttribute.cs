namespace Engine.Scenes;

/// <summary>
/// Marks a script that also runs in a scene in <see cref="SceneMode.Edit"/>, as a design tool runs a scene. Scripts
/// without it get no hooks there at all. Not inherited: a subclass may add play-only work, so it states it again.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunInEditModeAttribute : Attribute
{
}
