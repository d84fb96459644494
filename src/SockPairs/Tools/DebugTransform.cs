using System.Numerics;
using Engine.Scenes;

namespace SockPairs.Tools;

/// <summary>
/// Shows where its object is, world and local, as read-outs refreshed after all of a frame's per-frame work, so they
/// hold what that frame moved. Rotations are Euler angles in degrees.
/// </summary>
public sealed class DebugTransform : Script
{
    public Vector3 globalPosition;
    public Vector3 localPosition;
    public Vector3 globalRotation;
    public Vector3 localRotation;
    public Vector3 globalScale;
    public Vector3 localScale;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Transform t = Transform;
        globalPosition = t.Position;
        localPosition = t.LocalPosition;
        globalRotation = t.EulerAnglesWorld;
        localRotation = t.LocalEulerAngles;
        globalScale = t.LossyScale;
        localScale = t.LocalScale;
    }
}
