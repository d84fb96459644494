/*
 * Checks which particles are gathered for drawing from a scene and in what order. Each test adds
 * burst emitters to a headless host, steps the simulation so that they have live particles, then
 * collects the list as seen from a camera and inspects its quads. xUnit creates a new instance of
 * the class for each test, so the host, list and camera are never shared between tests, and
 * Dispose releases the host after each one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleDrawListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ParticleDrawList list = new();
    private readonly Transform view;

    public ParticleDrawListTests()
    {
        SceneObject eye = host.Scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 6f, -8f);
        eye.Transform.LookAt(new Vector3(0f, 1f, 0f));
        view = eye.Transform;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Gathers_the_live_particles_of_emitters_on_active_objects_only()
    {
        BurstEmitter left = Emitter(new Vector3(-2f, 0f, 0f), new BurstEmitter { Count = 30 });
        BurstEmitter right = Emitter(new Vector3(2f, 0f, 1f), new BurstEmitter { Count = 45 });
        BurstEmitter hidden = Emitter(new Vector3(0f, 0f, 2f), new BurstEmitter { Count = 20 });
        host.Step(5);

        // Switched off after the simulation stepped, as late in the frame as a script can: still nothing drawn.
        hidden.SceneObject.SetActive(false);
        list.Collect(host.Scene, view);

        Assert.Equal(20, hidden.LiveCount);
        Assert.Equal(left.LiveCount + right.LiveCount, list.Count);
        // The quads come in drawing order, not emitter order, so positions are looked up in a set.
        var centres = new HashSet<Vector3>();
        foreach (ParticleQuad quad in list.Quads)
        {
            centres.Add(quad.Centre);
        }

        foreach (BurstEmitter emitter in new[] { left, right })
        {
            foreach (Particle particle in emitter.Particles)
            {
                Assert.Contains(particle.Position, centres);
            }
        }
    }

    [Fact]
    public void Leaves_out_particles_faded_out_shrunk_to_nothing_or_behind_the_camera()
    {
        BurstEmitter shown = Emitter(new Vector3(0f, 0f, 0f), new BurstEmitter { Count = 12 });
        Emitter(new Vector3(1f, 0f, 0f), new BurstEmitter { Count = 12, Colors = [Color.White.WithAlpha(0f)] });
        Emitter(new Vector3(-1f, 0f, 0f), new BurstEmitter { Count = 12, StartSize = 0f, EndSize = 0f });
        // From the camera this emitter lies at (0, 1, -3), about 3 units behind it along the view
        // direction. Zero speed, spread and gravity keep its particles from drifting into view.
        Emitter(new Vector3(0f, 7f, -11f), new BurstEmitter { Count = 12, Spread = 0f, MinSpeed = 0f, MaxSpeed = 0f, Gravity = Vector3.Zero });
        host.Step(3);

        list.Collect(host.Scene, view);

        Assert.Equal(12, list.Count);
        Assert.Equal(shown.LiveCount, list.Count);
    }

    [Fact]
    public void Draws_farthest_first_and_keeps_up_when_a_frame_brings_more_than_ever_before()
    {
        Emitter(new Vector3(-1f, 0f, 3f), new BurstEmitter { Count = 40, Spread = 180f });
        host.Step(4);
        list.Collect(host.Scene, view);
        Assert.Equal(40, list.Count);
        AssertFarthestFirst();

        // The list has just held 40 quads and must now take 1540. The five-second lifetime is
        // meant to outlast the few steps, so the count stays exact.
        BurstEmitter crowd = Emitter(new Vector3(1f, 0f, -1f), new BurstEmitter { Count = 1500, Spread = 180f, MinLifetime = 5f, MaxLifetime = 5f });
        host.Step(4);
        list.Collect(host.Scene, view);
        Assert.Equal(40 + 1500, list.Count);
        AssertFarthestFirst();

        // A later, smaller frame starts afresh rather than adding to the last one.
        crowd.Clear();
        list.Collect(host.Scene, view);
        Assert.Equal(40, list.Count);
    }

    private void AssertFarthestFirst()
    {
        // Starting at infinity lets the first quad pass at any depth.
        float previous = float.PositiveInfinity;
        foreach (ParticleQuad quad in list.Quads)
        {
            // Depth is measured along the view direction, not as distance from the eye, so a
            // particle far to the side is not counted as farther.
            float depth = Vector3.Dot(quad.Centre - view.Position, view.Forward);
            Assert.True(depth <= previous + 1e-4f, $"a particle at depth {depth} comes after one at {previous}");
            previous = depth;
        }
    }

    /// <summary>
    /// The holder belongs to the host's scene, so Step advances the emitter and Collect can find
    /// it.
    /// </summary>
    private BurstEmitter Emitter(Vector3 position, BurstEmitter emitter)
    {
        SceneObject holder = host.Scene.CreateObject("Emitter");
        holder.Transform.Position = position;
        return holder.AddComponent(emitter);
    }
}
