using System.Collections;
using System.Numerics;
using Engine.Frame;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Socks;

/// <summary>
/// A sock wandering on its own: it stands a few seconds, walks to a random floor point, stands again; its mood
/// changes every few seconds. All timing is scaled game time, so a paused game freezes it.
/// </summary>
public sealed class SockAI : MyBehaviour
{
    private const string WalkParameter = "Walk_b";
    private const string RunParameter = "Run_b";
    private const string MoodParameter = "Blend_Mood_f";
    private const float WanderSpeed = 3.25f;
    private const float FirstIdleDelay = 1f;
    private const float MoodBlendTime = 0.5f;

    /// <summary>Seconds a sock stands still: x the least, y the most.</summary>
    public Vector2 idleDurationRange = new(2f, 5f);

    /// <summary>Seconds between two mood changes: x the least, y the most.</summary>
    public Vector2 moodSwingRange = new(3f, 10f);

    /// <summary>Remaining path length under which a walk counts as arrived.</summary>
    public float remainingDistanceThreshold = 0.05f;

    // Kept so the transitions and the mood waits, which recur all through play, allocate nothing.
    private readonly ReusableWait moodPause = new();
    private Action? idleEnter;
    private Action? walkEnter;
    private Sock? sock;

    public enum AIState
    {
        None = 0,
        Idle = 1,
        Walk = 2,
        Chase = 3,
    }

    public AIState state { get; private set; }

    /// <summary>Starts wandering: agent on, a random avoidance priority, the mood routine, and idling after a second.</summary>
    public void Activate()
    {
        Enabled = true;
        if (sock?.agent is { } agent)
        {
            agent.Enabled = true;
            agent.AvoidancePriority = GameRandom.Range(1, 100);
            agent.Speed = WanderSpeed;
        }

        // A pooled sock may have been the player's last time, still running; a wandering sock never runs.
        sock?.animator?.SetBool(RunParameter, false);
        StartRoutine(MoodSwing());
        ExecuteWithDelay(idleEnter!, FirstIdleDelay);
    }

    /// <summary>Stops all pending work and the per-frame work; the agent, animator and state are left as they are.</summary>
    public void Deactivate()
    {
        StopAllRoutines();
        Enabled = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sock = SceneObject.GetComponent<Sock>();
        idleEnter = StateIdleEnter;
        walkEnter = StateWalkEnter;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (state == AIState.Walk)
        {
            StateWalkUpdate();
        }
    }

    private void StateIdleEnter()
    {
        state = AIState.Idle;
        sock?.animator?.SetBool(WalkParameter, false);
        if (sock?.agent is { } agent)
        {
            agent.IsStopped = true;
        }

        ExecuteWithDelay(walkEnter!, GameRandom.Range(idleDurationRange.X, idleDurationRange.Y));
    }

    private void StateWalkEnter()
    {
        // With nowhere to walk to, a released agent would never arrive and the sock would never idle again; it
        // stands for another idle period instead and tries again.
        SpawnArea? area = LevelManager.Instance.currentSpawnArea;
        if (area is null || !area.IsAlive)
        {
            StateIdleEnter();
            return;
        }

        state = AIState.Walk;
        if (sock?.agent is { } agent)
        {
            agent.Destination = area.GetRandomPosition();
        }

        sock?.animator?.SetBool(WalkParameter, true);
        if (sock?.agent is { } walker)
        {
            walker.IsStopped = false;
        }
    }

    private void StateWalkUpdate()
    {
        if (sock?.agent is { } agent && agent.RemainingDistance < remainingDistanceThreshold)
        {
            StateIdleEnter();
        }
    }

    private IEnumerator MoodSwing()
    {
        while (Enabled)
        {
            float blendTime = MoodBlendTime;
            int mood = GameRandom.Range(-1, 2);
            while (blendTime > 0f)
            {
                sock?.animator?.SetFloat(MoodParameter, mood, blendTime, Time.DeltaTime);
                blendTime -= Time.DeltaTime;
                yield return Wait.NextFrame;
            }

            yield return moodPause.For(GameRandom.Range(moodSwingRange.X, moodSwingRange.Y));
        }
    }
}
