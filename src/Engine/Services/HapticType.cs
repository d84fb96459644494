namespace Engine.Services;

/// <summary>Feedback styles a haptics service may offer; kept with designer tables, the plain vibration ignores it.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}
