using System.Numerics;
using Engine.Scenes;
using SockPairs.Pool;

namespace SockPairs.Socks;

/// <summary>
/// The confetti bursts of the level being played, so that the level's end takes them with it. Time stands still over
/// the result windows, so a burst left there would hang in the air over them, over the home menu, or fall on the next
/// level's floor.
/// </summary>
internal sealed class LevelConfetti
{
    private readonly List<SceneObject> bursts = [];

    /// <summary>Bursts the confetti at a point; the pool takes it back after <paramref name="seconds"/> of game time.</summary>
    public void Burst(Template template, Vector3 at, float seconds) => bursts.Add(PoolManager.Instance.Spawn(template, at, seconds));

    /// <summary>Takes every burst of the level out of sight at once.</summary>
    public void Clear()
    {
        // Hidden, not parked: the pool's own timed return still parks each one, and a second return would let the
        // pool hand out a burst that is in use.
        foreach (SceneObject burst in bursts)
        {
            if (burst.IsAlive && burst.ActiveSelf)
            {
                burst.SetActive(false);
            }
        }

        bursts.Clear();
    }
}
