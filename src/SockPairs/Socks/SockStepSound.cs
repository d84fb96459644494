using Engine.Animation;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.Socks;

/// <summary>A footstep sound, played when the sock's walk or run clip reaches a step and calls <see cref="MakeStepSound"/> by name.</summary>
public sealed class SockStepSound : MyBehaviour, IAnimationEventReceiver
{
    /// <summary>The name under which the clips call for a step.</summary>
    public const string StepEvent = nameof(MakeStepSound);

    public void MakeStepSound() => AudioManager.Instance.Play(Sound.SockStep);

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == StepEvent)
        {
            MakeStepSound();
        }
    }
}
