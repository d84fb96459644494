using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Socks;

namespace SockPairs.Input;

/// <summary>
/// The gameplay camera: shown while a level is played, hidden on the home menu, and gliding after the player's sock
/// after all other per-frame work, aiming a little ahead of it while it runs, so the sock stays near the middle of
/// the window and the camera catches up when it stops. The first round of every level start puts the camera on the
/// sock at once; later rounds glide to the next sock. Only its position moves; its rotation frames the sock together
/// with the offset.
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

    /// <summary>
    /// Seconds of the target's own motion the camera aims ahead of it: a glide alone trails a running sock by its
    /// speed over <see cref="gameplaySpeed"/>, and aiming ahead takes that back. 0 aims at the target itself.
    /// </summary>
    public float gameplayLead;

    // The target whose motion is being measured, where it stood last frame, and how fast it went.
    private Transform? measured;
    private Vector3 lastPosition;
    private Vector3 velocity;

    // Set by a level start: its first round puts the camera on the new sock instead of gliding from the last level's.
    private bool placeOnNextRound;

    /// <summary>Follows <paramref name="t"/> from now on, its motion measured afresh: a pooled sock may come back as a new target far from where it left.</summary>
    public void SetTarget(Transform? t)
    {
        gameplayTarget = t;
        measured = null;
    }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                camera?.SceneObject.SetActive(false);
                placeOnNextRound = false;
                break;
            case Message.GameStart:
                camera?.SceneObject.SetActive(true);
                placeOnNextRound = true;
                break;
            case Message.GameRestart:
            case Message.NextLevel:
                placeOnNextRound = true;
                break;
            case Message.NextRound:
                if (SockManager.Instance.currentPlayer is { IsAlive: true } player)
                {
                    SetTarget(player.Transform);
                    if (placeOnNextRound)
                    {
                        placeOnNextRound = false;
                        PlaceOnTarget();
                    }
                }

                break;
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        FollowTarget();
    }

    private void PlaceOnTarget()
    {
        if (camera is not null && gameplayTarget is not null)
        {
            camera.Transform.Position = gameplayTarget.Position + gameplayOffset;
        }
    }

    private void FollowTarget()
    {
        if (camera is null || gameplayTarget is null || !gameplayTarget.SceneObject.IsAlive)
        {
            measured = null;
            return;
        }

        Vector3 position = gameplayTarget.Position;
        float delta = Time.DeltaTime;
        if (measured != gameplayTarget)
        {
            // A new target: its motion is known from its second frame on.
            measured = gameplayTarget;
            velocity = Vector3.Zero;
        }
        else if (delta > 0f)
        {
            velocity = (position - lastPosition) / delta;
        }

        lastPosition = position;
        Transform view = camera.Transform;
        Vector3 p = view.Position;
        Vector3 g = position + gameplayOffset + (velocity * gameplayLead);
        float t = Math.Clamp(delta * gameplaySpeed, 0f, 1f);
        view.Position = t >= 1f ? g : p + ((g - p) * t);
    }
}
