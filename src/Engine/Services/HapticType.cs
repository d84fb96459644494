namespace Engine.Services;

/// <summary>Feedback styles a haptics service may offer; kept with designer tables, the plain vibration ignores it.</summary>
public enum HapticType
{
    /// <summary>A light tick for a choice being made.</summary>
    Selection,
    /// <summary>Something went well.</summary>
    Success,
    /// <summary>Something needs attention.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Failure,
    /// <summary>A light knock.</summary>
    LightImpact,
    /// <summary>A medium knock.</summary>
    MediumImpact,
    /// <summary>A heavy knock.</summary>
    HeavyImpact,
    /// <summary>A short, hard knock.</summary>
    RigidImpact,
    /// <summary>A soft, dull knock.</summary>
    SoftImpact,
    /// <summary>No particular style.</summary>
    None,
}
