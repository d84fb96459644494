namespace Engine.Animation;

/// <summary>Which local property of a transform a pose channel moves, always relative to the transform's rest pose.</summary>
public enum PoseProperty
{
    /// <summary>An offset added to the rest position, in the parent's space.</summary>
    Position,

    /// <summary>Euler angles in degrees (z, then x, then y) turned on top of the rest rotation.</summary>
    Rotation,

    /// <summary>A per-axis factor on the rest scale; (1, 1, 1) leaves it as it is.</summary>
    Scale,
}
