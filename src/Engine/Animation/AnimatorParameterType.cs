namespace Engine.Animation;

/// <summary>What kind of value a parameter holds, and so which calls set it.</summary>
public enum AnimatorParameterType
{
    /// <summary>True or false, set with <see cref="Animator.SetBool"/>.</summary>
    Bool,
    /// <summary>
    /// A number, set at once or damped towards a target with <see cref="Animator.SetFloat(string, float)"/>.
    /// </summary>
    Float,

    /// <summary>A flag that stays set until a transition it lets through consumes it.</summary>
    Trigger,
}
