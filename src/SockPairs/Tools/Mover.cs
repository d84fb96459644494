using System.Numerics;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Tools;

/// <summary>
/// Moves its object by <see cref="speed"/> every frame, along the world's axes or its own (its scale does not enter).
/// The speed is per frame, not per second, so the pace follows the frame rate.
/// </summary>
public sealed class Mover : MyBehaviour
{
    public Vector3 speed;

    public Space space = Space.Self;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (speed != Vector3.Zero)
        {
            Transform.Translate(speed, space);
        }
    }
}
