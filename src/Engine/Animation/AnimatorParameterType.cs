namespace Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Float,

    /// <summary>A flag that stays set until a transition it lets through consumes it.</summary>
    Trigger,
}
