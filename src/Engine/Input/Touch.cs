using System.Numerics;

namespace Engine.Input;

/// <summary>One finger in one frame: the platform's id for it, where it is (pixels, top left origin), how far it moved since the last frame, and its phase.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
