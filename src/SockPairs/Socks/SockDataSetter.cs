using Engine.Animation;
using Engine.Logging;
using Engine.Rendering;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// Dresses and poses a list of showcase socks on the scene's first frame: each entry's sock gets its pose as an
/// animator trigger and a look in two copies of <see cref="sockMaterial"/> coloured through their main colour; its
/// pair, if any, gets the same look. A sock named again keeps its first look, though it is posed again.
/// </summary>
public sealed class SockDataSetter : MyBehaviour
{
    public Material? sockMaterial;

    public SockInfo[] sockInfo = [];

    private List<Sock> usedSocks = [];

    protected override void OnCreate() => base.OnCreate();

    protected override void OnStart()
    {
        base.OnStart();
        SetInfo();
    }

    protected override void StartOnNextFrame() => base.StartOnNextFrame();

    private void SetInfo()
    {
        usedSocks = [];
        if (sockMaterial is null)
        {
            Log.Warning($"The sock dresser on '{SceneObject.Name}' has no sock material; its socks keep the look they have.");
            return;
        }

        foreach (SockInfo info in sockInfo)
        {
            if (info.sock is not { IsAlive: true } sock)
            {
                continue;
            }

            sock.SceneObject.GetComponentInChildren<Animator>()?.SetTrigger(info.animation.ToString());
            if (usedSocks.Contains(sock))
            {
                continue;
            }

            var body = new Material(sockMaterial) { MainColor = info.bodyColor };
            var pattern = new Material(sockMaterial) { MainColor = info.patternColor };
            var look = new SockData(body, pattern, info.patternCombination);
            sock.Init(look, null);
            usedSocks.Add(sock);
            if (info.pair is { IsAlive: true } pair)
            {
                pair.Init(look, null);
                usedSocks.Add(pair);
            }
        }
    }
}
