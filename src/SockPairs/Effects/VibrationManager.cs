using Engine.Services;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Effects;

/// <summary>
/// Vibrates the device at game events for the length the vibration table gives, while the player's vibration switch
/// is on. The switch is read at every call, so a change counts from the next event.
/// </summary>
public sealed class VibrationManager : SubscribingManager<VibrationManager>
{
    /// <summary>The vibration table, searched in order; the first entry for an event wins.</summary>
    public VibrationUnit[] vibrationUnits = [];

    /// <summary>Vibrates for the event's entry if the switch is on and there is an entry; otherwise does nothing.</summary>
    public void Vibrate(VibrationEvent vibrationEvent)
    {
        if (!DataManager.Instance.VibrationState)
        {
            return;
        }

        VibrationUnit? unit = GetUnitByEvent(vibrationEvent);
        if (unit is null)
        {
            return;
        }

        // A host without haptics (a test or tool that registered none) simply does not vibrate.
        Scene?.Services.Find<IHaptics>()?.Vibrate(unit.mileseconds);
    }

    /// <summary>The first entry of the table for <paramref name="vibrationEvent"/>, or null.</summary>
    public VibrationUnit? GetUnitByEvent(VibrationEvent vibrationEvent)
    {
        foreach (VibrationUnit? unit in vibrationUnits)
        {
            if (unit is not null && unit.vibrationEvent == vibrationEvent)
            {
                return unit;
            }
        }

        return null;
    }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.GameOver:
                Vibrate(VibrationEvent.GameOver);
                break;
            case Message.Victory:
                Vibrate(VibrationEvent.Victory);
                break;
            case Message.GotPair:
                Vibrate(VibrationEvent.GotPair);
                break;
            case Message.NextRound:
                Vibrate(VibrationEvent.SockSelected);
                break;
        }
    }
}
