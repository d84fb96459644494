using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.Socks;

/// <summary>A showcase sock squeaks when touched, unless the touch lands on the interface in front of it.</summary>
public sealed class SockSoundOnClick : MyBehaviour
{
    protected override void OnPointerDown()
    {
        base.OnPointerDown();
        if (Scene is { } scene && UserInterface.For(scene).IsPointerOverElement())
        {
            return;
        }

        AudioManager.Instance.Play(Sound.SockSelected);
    }
}
