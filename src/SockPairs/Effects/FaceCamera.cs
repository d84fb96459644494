using Engine.Rendering;
using SockPairs.Core;

namespace SockPairs.Effects;

/// <summary>
/// Keeps its object turned as the camera on screen is turned, after everything else has moved this frame, so a flat
/// sign reads face-on however the object it hangs from turns.
/// </summary>
public sealed class FaceCamera : MyBehaviour
{
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Scene is { } scene && Camera.Main(scene) is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
