using System.Numerics;

namespace Engine.Animation;

/// <summary>A value at a phase of a clip (0 start, 1 end).</summary>
public readonly record struct Keyframe(float Phase, Vector3 Value);
