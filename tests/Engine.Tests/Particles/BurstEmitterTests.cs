/*
 * Checks a particle burst from activation to the death of its last particle. A burst is out after
 * the first host step that follows activation, with its particles still at the spawn point, so the
 * tests take that one step first and count time from there. Steps last 1/30 second, which turns
 * step counts into ages. Random speeds, directions and lifetimes are checked as ranges, and where
 * an exact result is needed the minimum and maximum are set equal.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Particles;

public sealed class BurstEmitterTests
{
    private const float Dt = 1f / 30f;

    [Fact]
    public void Activation_bursts_the_set_count_from_where_the_object_stands_in_the_cone()
    {
        using var host = new HeadlessHost();
        var confetti = new SceneObject("Confetti");
        confetti.SetActive(false);
        BurstEmitter emitter = confetti.AddComponent(new BurstEmitter { Count = 25, Spread = 30f, MinSpeed = 2f, MaxSpeed = 4f, Colors = [Color.White, Color.Black] });
        host.Scene.Add(confetti);
        host.Step();
        Assert.Equal(0, emitter.LiveCount);

        // The object moves before it is activated, so the burst must read its position on
        // activation and not when the emitter was added.
        confetti.Transform.Position = new Vector3(3f, 0f, -2f);
        confetti.SetActive(true);
        host.Step();

        Assert.Equal(25, emitter.LiveCount);
        foreach (Particle p in emitter.Particles)
        {
            Assert.Equal(new Vector3(3f, 0f, -2f), p.Position);
            // The small slack in speed and angle absorbs float rounding at the limits of the
            // ranges.
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 4f + 1e-4f);
            // The angle between velocity and +y: Spread is measured from the axis, so 30 allows a
            // cone 60 degrees wide.
            float fromUp = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * (180f / MathF.PI);
            Assert.InRange(fromUp, 0f, 30.01f);
            Assert.True(p.Color == Color.White || p.Color == Color.Black);
        }

        confetti.SetActive(false);
        host.Step();
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void Particles_end_with_their_lifetimes_fading_and_changing_size_on_the_way()
    {
        using var host = new HeadlessHost();
        BurstEmitter emitter = Emitter(host, new BurstEmitter { Count = 50, MinLifetime = 0.5f, MaxLifetime = 1f, StartSize = 0.2f, EndSize = 0f, FadeOut = 0.5f });
        host.Step();

        // 22 steps make 0.73 seconds, between the shortest life of 0.5 and the longest of 1, so
        // some particles are gone and some remain.
        host.Step(22);
        int halfway = emitter.LiveCount;
        Assert.InRange(halfway, 1, 49);
        foreach (Particle p in emitter.Particles)
        {
            float life = p.Age / p.Lifetime;
            Assert.Equal(0.2f * (1f - life), p.Size, 4);
            // Alpha holds at 1 until half the life is left, then falls evenly: at life 0.75 it is
            // 0.25 / 0.5 = 0.5.
            Assert.Equal(MathF.Min(1f, (1f - life) / 0.5f), p.Color.A, 4);
        }

        // 31 steps in all make 1.03 seconds, just past the longest lifetime.
        host.Step(9);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void Gravity_bends_the_flight_and_a_time_scale_of_zero_holds_it()
    {
        using var host = new HeadlessHost();
        var gravity = new Vector3(0f, -10f, 0f);
        BurstEmitter emitter = Emitter(host, new BurstEmitter { Count = 1, Spread = 0f, MinSpeed = 5f, MaxSpeed = 5f, Gravity = gravity, MinLifetime = 5f, MaxLifetime = 5f });
        host.Step();

        // 30 steps make one second, so velocity goes from 5 to -5.
        host.Step(30);
        Particle p = emitter.Particles[0];
        Assert.Equal(5f - 10f, p.Velocity.Y, 3);
        // The simulation steps velocity first, so it leads the exact 5t - 5t² by half a step of g·dt.
        Assert.Equal(5f - 5f - (0.5f * 10f * Dt), p.Position.Y, 2);

        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(p.Position, emitter.Particles[0].Position);
    }

    /// <summary>
    /// Adds the emitter on an active object, so the caller's next step shows the burst.
    /// </summary>
    private static BurstEmitter Emitter(HeadlessHost host, BurstEmitter emitter)
    {
        var sceneObject = new SceneObject("Emitter");
        sceneObject.AddComponent(emitter);
        host.Scene.Add(sceneObject);
        return emitter;
    }
}
