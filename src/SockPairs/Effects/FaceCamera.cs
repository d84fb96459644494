using System.Numerics;
using Engine.Rendering;
using SockPairs.Core;

namespace SockPairs.Effects;

/// <summary>
/// Keeps its object turned toward the camera on screen, after everything else has moved this frame, however the
/// object it hangs from turns: a standing sign is turned as the camera is, so it reads face-on; a lying one stays
/// flat, face up, with its top toward the far side of the screen, so it reads upright.
/// </summary>
public sealed class FaceCamera : MyBehaviour
{
    /// <summary>Lie flat, face up, only turned about the vertical to the camera's heading.</summary>
    public bool lieFlat;

    /// <summary>
    /// A point to stand at, when the object must move with something it cannot hang under: under a mirrored parent a
    /// sign would read mirrored, so it hangs higher up and follows a point under the mirror instead.
    /// </summary>
    public Engine.Scenes.Transform? anchor;

    // A badge looks toward -Z; a quarter turn about X lays its face up with its top toward +Z.
    private static readonly Quaternion FaceUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (anchor is not null)
        {
            Transform.Position = anchor.Position;
        }

        if (Scene is not { } scene || Camera.Main(scene) is not { } camera)
        {
            return;
        }

        if (!lieFlat)
        {
            Transform.Rotation = camera.Transform.Rotation;
            return;
        }

        Vector3 ahead = camera.Transform.Forward;
        float heading = MathF.Atan2(ahead.X, ahead.Z);
        Transform.Rotation = Quaternion.Concatenate(FaceUp, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }
}
