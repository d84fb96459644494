namespace Engine.Animation;

/// <summary>One curve of a clip: which transform (a slash-separated child path, "" for the animator's own object) and which property.</summary>
public sealed record PoseChannel(string Path, PoseProperty Property, PoseCurve Curve);
