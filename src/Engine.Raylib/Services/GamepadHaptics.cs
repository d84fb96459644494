using Engine.Services;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Desktop.Services;

/// <summary>The desktop's haptics: the first connected gamepad rumbles for the time asked; without one, nothing happens.</summary>
public sealed class GamepadHaptics : IHaptics
{
    // Soft enough for a casual game's taps; both motors so any pad feels it.
    private const float MotorStrength = 0.6f;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0 || !Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        Raylib.SetGamepadVibration(0, MotorStrength, MotorStrength, milliseconds / 1000f);
    }
}
