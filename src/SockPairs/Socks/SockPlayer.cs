using System.Numerics;
using SockPairs.Core;
using SockPairs.Input;

namespace SockPairs.Socks;

/// <summary>
/// Makes a sock the player's: it runs to wherever input points, shows running from its real speed, and sends
/// <see cref="Message.GotPair"/> once, the first frame it is within reach of its pair. Added by the round that
/// chooses the sock, removed when the pair is found or the level is cleared; while it is on, the sock wears the
/// player's own look (<see cref="PlayerLook"/>).
/// </summary>
public sealed class SockPlayer : MyBehaviour
{
    private const string WalkParameter = "Walk_b";
    private const string RunParameter = "Run_b";
    private const string MoodParameter = "Blend_Mood_f";
    private const float RunSpeed = 12f;

    /// <summary>Speed, in units per second, from which the sock counts as running.</summary>
    public float animVelocityThreshold = 0.1f;

    /// <summary>Distance under which the sock has reached its pair; measured in all three axes.</summary>
    public float distanceToPairThreshold = 2.6f;

    private Sock? sock;
    private bool foundPair;

    /// <summary>Whether a velocity counts as running: at or above the threshold.</summary>
    internal static bool IsRunning(Vector3 velocity, float threshold) => velocity.LengthSquared() >= threshold * threshold;

    /// <summary>Whether two positions are within reach: strictly closer than the threshold.</summary>
    internal static bool IsWithinReach(Vector3 position, Vector3 pairPosition, float threshold) =>
        Vector3.DistanceSquared(position, pairPosition) < threshold * threshold;

    protected override void OnCreate()
    {
        base.OnCreate();
        sock = SceneObject.GetComponent<Sock>();
        if (sock?.agent is { } agent)
        {
            agent.Enabled = true;
            agent.IsStopped = true;

            // The most important agent: the wandering socks (1 to 99) step out of its way.
            agent.AvoidancePriority = 0;
            agent.Speed = RunSpeed;
        }

        sock?.animator?.SetBool(WalkParameter, false);
        sock?.animator?.SetFloat(MoodParameter, 0f);
        SceneObject.GetComponent<PlayerLook>()?.Show();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (SceneObject is { IsAlive: true } sockObject)
        {
            sockObject.GetComponent<PlayerLook>()?.Hide();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sock is null)
        {
            return;
        }

        InputManager input = InputManager.Instance;
        if (sock.agent is { } agent)
        {
            if (input.HasInput)
            {
                if (agent.IsStopped)
                {
                    agent.IsStopped = false;
                }

                agent.Destination = input.Destination;
            }

            sock.animator?.SetBool(RunParameter, IsRunning(agent.Velocity, animVelocityThreshold));
        }

        if (foundPair || sock.myPair is not { } pair || !pair.IsAlive)
        {
            return;
        }

        if (IsWithinReach(Transform.Position, pair.Transform.Position, distanceToPairThreshold))
        {
            EventManager.Instance.Event(Message.GotPair);
            foundPair = true;
        }
    }
}
