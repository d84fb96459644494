using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Socks;

namespace SockPairs.Input;

/// <summary>
/// The gameplay camera: shown while a level is played, hidden on the home menu, and gliding after the player's sock
/// after all other per-frame work, so it trails the sock smoothly and catches up when it stops. Only its position
/// moves; its rotation frames the sock together with the offset.
/// </summary>
public sealed class CameraManager : SubscribingManager<CameraManager>
{
    /// <summary>The gameplay camera; its object is shown and hidden, its transform moved.</summary>
    public Camera? camera;

    /// <summary>What the camera follows; empty between rounds.</summary>
    public Transform? gameplayTarget;

    /// <summary>The share of the way to the target covered per second.</summary>
    public float gameplaySpeed;

    /// <summary>The camera's position relative to the target, in world axes.</summary>
    public Vector3 gameplayOffset;

    public void SetTarget(Transform? t) => gameplayTarget = t;

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                camera?.SceneObject.SetActive(false);
                break;
            case Message.GameStart:
                camera?.SceneObject.SetActive(true);
                break;
            case Message.NextRound:
                if (SockManager.Instance.currentPlayer is { IsAlive: true } player)
                {
                    SetTarget(player.Transform);
                }

                break;
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        FollowTarget();
    }

    private void FollowTarget()
    {
        if (camera is null || gameplayTarget is null || !gameplayTarget.SceneObject.IsAlive)
        {
            return;
        }

        Transform view = camera.Transform;
        Vector3 p = view.Position;
        Vector3 g = gameplayTarget.Position + gameplayOffset;
        float t = Math.Clamp(Time.DeltaTime * gameplaySpeed, 0f, 1f);
        view.Position = t >= 1f ? g : p + ((g - p) * t);
    }
}
