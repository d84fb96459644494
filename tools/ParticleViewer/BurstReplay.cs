using Engine.Frame;
using Engine.Input;
using Engine.Logging;
using Engine.Particles;
using Engine.Scenes;

namespace ParticleViewer;

/// <summary>
/// Bursts the emitters in turn, one every <see cref="Interval"/> seconds of game time, so a burst is always in the
/// air while the one before it settles; Space freezes and resumes the flight.
/// </summary>
internal sealed class BurstReplay : Script
{
    private float untilNext;
    private int next;

    public BurstEmitter[] Emitters { get; set; } = [];

    public float Interval { get; set; } = 1f;

    protected override void OnUpdate()
    {
        if (Scene?.Input.KeyWentDown(Key.Space) == true)
        {
            Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
            Log.Info(Time.TimeScale > 0f ? "Flight resumed" : "Flight paused");
        }

        untilNext -= Time.DeltaTime;
        if (untilNext > 0f || Emitters.Length == 0)
        {
            return;
        }

        untilNext += Interval;
        Emitters[next].Play();
        next = (next + 1) % Emitters.Length;
    }
}
