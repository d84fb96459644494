/*
 * Checks two effects that accompany a sock, the selection marker and the win confetti, by running
 * a simulated game and reading back the scene state. Each test instantiates or spawns from
 * SockContent templates, steps the shared host so the components update, then asserts on
 * transforms, mesh bounds or live particles. Nothing is drawn, so a change to the templates' sizes
 * or timing shows up here as numbers out of range.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Pool;
using SockPairs.Tests.Pool;

namespace SockPairs.Tests.Content.Socks;

public sealed class CelebrationTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so scene, pool and log start fresh
    /// every time.
    /// </summary>
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_selection_marker_rings_the_whole_foot_and_bobs_a_sign_above_the_sock_that_faces_the_camera_however_the_sock_turns()
    {
        SceneObject sock = game.Scene.Instantiate(SockContent.Sock);
        SceneObject marker = game.Scene.Instantiate(SockContent.SelectionMarker);
        marker.Transform.SetParent(sock.Transform, keepWorld: true);
        Camera camera = game.Scene.CreateObject("Camera").AddComponent(new Camera());
        camera.Transform.LocalEulerAngles = new Vector3(54f, 0f, 0f);
        Transform arrow = marker.Transform.Find(SelectionMarkerTemplate.ArrowPath)!;
        float sockTop = SockShape.Top * SockTemplate.Scale;

        var heights = new HashSet<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            // The marker is a child of the sock and inherits this turn, so the sign must be turned
            // back to the camera within the same step.
            sock.Transform.LocalEulerAngles = new Vector3(0f, frame * 37f, 0f);
            game.Step();
            heights.Add(arrow.Position.Y);
            // A dot of 0.9999 is the cosine of half the angle between the rotations, so about 1.6
            // degrees of error is allowed.
            Assert.True(Quaternion.Dot(arrow.Rotation, camera.Transform.Rotation) > 0.9999f, $"frame {frame}: the sign has turned away from the camera");
        }

        (Vector3 low, Vector3 high) = marker.Transform.Find(SelectionMarkerTemplate.Ring)!.SceneObject.GetComponentsInChildren<MeshRenderer>()[0].Mesh!.Bounds;
        // More than five distinct heights in twenty frames shows that the arrow moves.
        Assert.True(heights.Count > 5 && heights.Min() > sockTop + 0.1f && heights.Max() < sockTop + 1f, "the arrow should bob clear of the sock's top and not far over it");
        Assert.True(SelectionMarkerTemplate.RingInner > SockTemplate.AgentRadius, "the ring should lie round the foot, not under it");
        Assert.True(high.Y < 0.05f, "the ring should lie flat on the floor");
        Assert.Empty(game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_win_confetti_bursts_from_sock_height_every_time_the_pool_hands_it_out()
    {
        PoolManager pool = PoolTestTemplates.AddManager(game.Scene, new PoolUnit { templateObject = SockContent.WinParticles, amountToBuffer = 1 });
        var where = new Vector3(2f, 0f, -1f);

        // The second round comes after the first confetti has gone inactive, so it checks that a
        // later spawn bursts again.
        for (int round = 0; round < 2; round++)
        {
            SceneObject confetti = pool.Spawn(SockContent.WinParticles, where, 5f);
            game.Step();

            List<BurstEmitter> bursts = confetti.GetComponentsInChildren<BurstEmitter>();
            Assert.True(bursts.Sum(b => b.LiveCount) > 60, $"round {round}: {bursts.Sum(b => b.LiveCount)} particles");
            foreach (BurstEmitter burst in bursts)
            {
                foreach (Particle particle in burst.Particles)
                {
                    // Measured one step after the spawn, before the pieces have had time to
                    // spread.
                    Assert.True(Vector3.Distance(particle.Position, where + new Vector3(0f, WinParticlesTemplate.BurstHeight, 0f)) < 0.5f);
                    Assert.True(particle.Size >= 0.2f, "a piece should be a scrap of paper, not a speck");
                }
            }

            // Just past the 5 passed to Spawn, by when the confetti must be inactive.
            game.StepSeconds(5.2f);
            Assert.False(confetti.ActiveSelf);
        }
    }
}
