using Engine.Animation;
using Engine.Frame;
using Engine.Logging;
using Engine.Rendering;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// Dresses and poses the showcase sock on its own object on the scene's first frame: plays its pose as an animator
/// state from a random point of it (so socks in the same pose are out of step) and colours two copies of the sock's
/// own body material through their "_Tint".
/// </summary>
public sealed class SockDataSetter_v2 : MyBehaviour
{
    public SockInfo_v2 info = new();

    protected override void OnStart()
    {
        base.OnStart();
        SetInfo();
    }

    private void SetInfo()
    {
        if (SceneObject.GetComponent<Sock>() is not { } sock)
        {
            Log.Warning($"The sock dresser on '{SceneObject.Name}' has no sock beside it to dress.");
            return;
        }

        sock.SceneObject.GetComponentInChildren<Animator>()?.Play(info.animation.ToString(), 0, GameRandom.Range(0f, 1f));
        if (sock.sockMesh?.SharedMaterial is not { } own)
        {
            Log.Warning($"The sock '{SceneObject.Name}' has no body material to copy; it keeps the look it has.");
            return;
        }

        var body = new Material(own);
        body.SetColor(Material.TintName, info.bodyColor);
        var pattern = new Material(own);
        pattern.SetColor(Material.TintName, info.patternColor);
        sock.Init(new SockData(body, pattern, info.patternCombination), null);
    }
}
