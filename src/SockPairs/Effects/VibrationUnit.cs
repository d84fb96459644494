using Engine.Services;

namespace SockPairs.Effects;

/// <summary>One entry of the vibration table: designer data.</summary>
public sealed class VibrationUnit
{
    public VibrationEvent vibrationEvent = VibrationEvent.None;

    /// <summary>Kept with the entry for devices with styled feedback; the plain vibration does not read it.</summary>
    public HapticType hapticType = HapticType.None;

    /// <summary>How long the device vibrates, in milliseconds.</summary>
    public long mileseconds;
}
