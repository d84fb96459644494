namespace Engine.Animation;

/// <summary>A named moment of a clip (a footstep, say), sent to the animator object's <see cref="IAnimationEventReceiver"/>s.</summary>
public sealed record ClipEvent(float Phase, string Name);
