using System.Numerics;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Tools;

/// <summary>
/// Turns its object by the Euler angles <see cref="speed"/> (degrees; about z, then x, then y) every frame, about its
/// own axes or the world's. The speed is per frame, not per second, so the pace follows the frame rate.
/// </summary>
public sealed class Rotator : MyBehaviour
{
    public Vector3 speed;

    public Space space = Space.Self;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (speed != Vector3.Zero)
        {
            Transform.Rotate(speed, space);
        }
    }
}
