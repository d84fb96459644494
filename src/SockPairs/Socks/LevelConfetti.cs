using System.Numerics;
using Engine.Scenes;
using SockPairs.Pool;

namespace SockPairs.Socks;

/// <summary>
/// The confetti bursts of the level being played, so that the level's end takes them with it. Time stands still over
/// the result windows, so a burst left there would hang in the air over them, over the home menu, or fall on the next
/// level's floor.
/// </summary>
/// <remarks>
/// Each burst's time is counted here rather than by the pool's timed return: that return cannot be called off, so a
/// burst cleared at a level's end would keep its place in the pool until it ran out, and a quick first pair of the
/// next level would make the pool grow.
/// </remarks>
internal sealed class LevelConfetti
{
    private readonly List<SceneObject> bursts = [];
    private readonly List<float> secondsLeft = [];

    /// <summary>Bursts the confetti at a point; it goes back to the pool after <paramref name="seconds"/> of game time.</summary>
    public void Burst(Template template, Vector3 at, float seconds)
    {
        bursts.Add(PoolManager.Instance.Spawn(template, at));
        secondsLeft.Add(seconds);
    }

    /// <summary>Counts the bursts' time down by one frame's scaled time and returns those that ran out.</summary>
    public void Tick(float deltaTime)
    {
        for (int i = bursts.Count - 1; i >= 0; i--)
        {
            secondsLeft[i] -= deltaTime;
            if (secondsLeft[i] <= 0f)
            {
                Return(i);
            }
        }
    }

    /// <summary>Returns every burst of the level to the pool at once.</summary>
    public void Clear()
    {
        for (int i = bursts.Count - 1; i >= 0; i--)
        {
            Return(i);
        }
    }

    private void Return(int index)
    {
        SceneObject burst = bursts[index];
        bursts.RemoveAt(index);
        secondsLeft.RemoveAt(index);
        if (burst.IsAlive)
        {
            PoolManager.Instance.Despawn(burst);
        }
    }
}
