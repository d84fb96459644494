using Engine.Frame;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace ContentViewer;

/// <summary>Plays the win jump again every few seconds, since the showcase win settles into idle after one jump.</summary>
internal sealed class WinRepeater : Script
{
    private const float Every = 2.5f;

    private float wait = Every;

    protected override void OnUpdate()
    {
        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            wait = Every;
            SceneObject.GetComponent<Sock>()?.animator?.Play(SockAnimations.WinState, 0, 0f);
        }
    }
}
