using Engine.Services;
using SockPairs.Effects;

namespace SockPairs.Content.Sounds;

/// <summary>The designer's vibration table: a short tick for a selection, firmer pulses for a pair, longer ones at a level's end.</summary>
public static class VibrationTable
{
    public static VibrationUnit[] Build() =>
    [
        new VibrationUnit { vibrationEvent = VibrationEvent.SockSelected, hapticType = HapticType.Selection, mileseconds = 30 },
        new VibrationUnit { vibrationEvent = VibrationEvent.GotPair, hapticType = HapticType.MediumImpact, mileseconds = 60 },
        new VibrationUnit { vibrationEvent = VibrationEvent.Confetti, hapticType = HapticType.LightImpact, mileseconds = 40 },
        new VibrationUnit { vibrationEvent = VibrationEvent.Victory, hapticType = HapticType.Success, mileseconds = 250 },
        new VibrationUnit { vibrationEvent = VibrationEvent.GameOver, hapticType = HapticType.Failure, mileseconds = 400 },
    ];
}
