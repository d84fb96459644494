using Engine.Scenes;

namespace SockPairs.Tests.UI;

/// <summary>Runs test code inside a frame: in the per-frame hooks and in the late hooks.</summary>
internal sealed class FrameProbe : Script
{
    public Action? OnUpdateOnce { get; set; }

    public Action? OnLateUpdateOnce { get; set; }

    protected override void OnUpdate()
    {
        Action? action = OnUpdateOnce;
        OnUpdateOnce = null;
        action?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        Action? action = OnLateUpdateOnce;
        OnLateUpdateOnce = null;
        action?.Invoke();
    }
}
