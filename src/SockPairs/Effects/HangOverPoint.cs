using System.Numerics;
using SockPairs.Core;

namespace SockPairs.Effects;

/// <summary>
/// Keeps its object over a named point of whatever the object it belongs to hangs under, after that has moved this
/// frame: a marker put under a sock holds its sign over the sock's open top, wherever the leg stands and however it
/// sways, rather than over the sock's origin. Under anything without that point it stays where it was placed.
/// </summary>
public sealed class HangOverPoint : MyBehaviour
{
    /// <summary>The point's path below the carrier (the object the marker hangs under).</summary>
    public string pointPath = string.Empty;

    /// <summary>How far above the point to stand.</summary>
    public float height;

    private Vector3 placed;
    private Engine.Scenes.Transform? carrier;
    private Engine.Scenes.Transform? point;

    protected override void OnCreate()
    {
        base.OnCreate();
        placed = Transform.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Engine.Scenes.Transform? now = Transform.Parent?.Parent;
        if (now != carrier)
        {
            carrier = now;
            point = now?.Find(pointPath);
        }

        if (point is { SceneObject.IsAlive: true })
        {
            Transform.Position = point.Position + new Vector3(0f, height, 0f);
        }
        else
        {
            Transform.LocalPosition = placed;
        }
    }
}
