namespace Engine.Animation;

/// <summary>One animated property of one transform, named by its path below the animator's object.</summary>
internal readonly record struct BindingKey(string Path, PoseProperty Property);
