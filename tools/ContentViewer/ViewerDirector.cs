using System.Numerics;
using Engine.Frame;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Pool;
using SockPairs.Socks;

namespace ContentViewer;

/// <summary>
/// Starts the level on the first frame, places the camera so the whole room shows, and every few seconds marks a
/// random sock as the player's and makes another one celebrate, so the marker and the win jump can be seen.
/// </summary>
internal sealed class ViewerDirector : MyBehaviour
{
    private const float Pitch = 52f;

    public string room = string.Empty;

    /// <summary>Stand where a player's camera would, over the floor's front half, instead of showing the whole room.</summary>
    public bool near;

    private float nextShow = 3f;

    protected override void OnStart()
    {
        base.OnStart();
        EventManager.Instance.Event(Message.GameStart);
        if (near)
        {
            Transform.Position = new Vector3(0f, 14f, -13f);
            Transform.LookAt(new Vector3(0f, 0f, -2f));
        }
        else
        {
            FitCamera();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        nextShow -= Time.DeltaTime;
        Sock? chosen = SockManager.Instance.GetRandomSock();
        if (nextShow > 0f || chosen is null)
        {
            return;
        }

        nextShow = 4f;
        SceneObject marker = PoolManager.Instance.Spawn(SockContent.SelectionMarker, chosen.Transform.Position, 3f);
        marker.Transform.SetParent(chosen.Transform, keepWorld: true);
        if (SockManager.Instance.GetRandomSock() is { } winner)
        {
            winner.animator?.SetTrigger(SockAnimations.Win);
            PoolManager.Instance.Spawn(SockContent.WinParticles, winner.Transform.Position, 2f);
        }
    }

    // Backs the camera away along its view line until the floor's corners and the walls' tops are all on screen.
    private void FitCamera()
    {
        Camera camera = SceneObject.GetComponent<Camera>()!;
        var corners = new List<Vector3>();
        foreach (BoxCollider box in RoomColliders())
        {
            Bounds b = box.Bounds;
            corners.Add(new Vector3(b.Min.X, b.Max.Y, b.Min.Z));
            corners.Add(new Vector3(b.Max.X, b.Max.Y, b.Min.Z));
            corners.Add(new Vector3(b.Min.X, b.Max.Y, b.Max.Z));
            corners.Add(new Vector3(b.Max.X, b.Max.Y, b.Max.Z));
        }

        Vector3 target = Vector3.Zero;
        Vector3 back = new(0f, MathF.Sin(Pitch * MathF.PI / 180f), -MathF.Cos(Pitch * MathF.PI / 180f));
        for (float distance = 10f; distance < 60f; distance += 0.25f)
        {
            camera.Transform.Position = target + (back * distance);
            camera.Transform.LookAt(target);
            if (corners.TrueForAll(c => OnScreen(camera.WorldToScreenPoint(c, Scene!.Screen))))
            {
                break;
            }
        }

        Engine.Logging.Log.Info($"The camera stands at {camera.Transform.Position}, looking down {Pitch} degrees at the floor's middle.");
    }

    private List<BoxCollider> RoomColliders()
    {
        var boxes = new List<BoxCollider>();
        foreach (SceneObject root in Scene!.Roots)
        {
            if (root.Name == room)
            {
                root.GetComponentsInChildren(boxes);
            }
        }

        return boxes;
    }

    private static bool OnScreen(Vector3 p) => p.Z > 0f && p.X >= 8f && p.X <= 532f && p.Y >= 24f && p.Y <= 936f;
}
