using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Content;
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

    /// <summary>Stand where the gameplay camera would over <see cref="focus"/>, instead of showing the whole room.</summary>
    public bool near;

    /// <summary>The floor point a near camera looks at.</summary>
    public Vector2 focus = new(0f, -2f);

    private float nextShow = 3f;

    protected override void OnStart()
    {
        base.OnStart();
        EventManager.Instance.Event(Message.GameStart);
        if (near)
        {
            StandAsGameplayCamera();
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

    // As the game's own gameplay camera stands once settled on a sock at the focus: its angle, field of view and offset.
    private void StandAsGameplayCamera()
    {
        Camera camera = SceneObject.GetComponent<Camera>()!;
        Camera gameplay = StartupView.BuildGameplayCamera(Scene!);
        camera.FieldOfView = gameplay.FieldOfView;
        camera.WideFieldOfView = gameplay.WideFieldOfView;
        Transform.Rotation = gameplay.Transform.Rotation;
        Transform.Position = new Vector3(focus.X, 0f, focus.Y) + StartupView.GameplayOffset;
        Destroy(gameplay.SceneObject);
    }

    private void FitCamera()
    {
        Camera camera = SceneObject.GetComponent<Camera>()!;
        SceneObject? placed = Scene!.Roots.FirstOrDefault(r => r.Name == room);
        if (placed is not null)
        {
            RoomFraming.Fit(camera, placed, Scene.Screen, new Rect(8f, 24f, Scene.Screen.Width - 16f, Scene.Screen.Height - 48f), Pitch);
        }

        Engine.Logging.Log.Info($"The camera stands at {camera.Transform.Position}, looking down {Pitch} degrees at the floor's middle.");
    }
}
