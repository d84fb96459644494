/*
 * Checks the two effects that accompany sock selection and a win, by running them in a scene
 * rather than inspecting their templates. The marker is instantiated directly and its arrow is
 * followed over some frames. The confetti goes through a pool, because it has to burst again on a
 * later spawn and not just on the first.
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
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_selection_marker_is_one_material_throughout_and_bobs_above_a_sock()
    {
        SceneObject marker = game.Scene.Instantiate(SockContent.SelectionMarker);
        List<MeshRenderer> renderers = marker.GetComponentsInChildren<MeshRenderer>();
        Transform arrow = marker.Transform.Find(SelectionMarkerTemplate.Arrow)!;

        // A set keeps distinct heights, so a still arrow would leave one entry however many frames
        // run.
        var heights = new HashSet<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            game.Step();
            heights.Add(arrow.LocalPosition.Y);
        }

        Assert.True(renderers.Count >= 2);
        Assert.Single(renderers.Select(r => r.SharedMaterial).Distinct());
        Assert.True(heights.Count > 5 && heights.Min() >= SelectionMarkerTemplate.ArrowHeight, "the arrow should bob over the sock's top");
        Assert.Empty(game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_win_confetti_bursts_from_sock_height_every_time_the_pool_hands_it_out()
    {
        PoolManager pool = PoolTestTemplates.AddManager(game.Scene, new PoolUnit { templateObject = SockContent.WinParticles, amountToBuffer = 1 });
        var where = new Vector3(2f, 0f, -1f);

        // The first round ends with the confetti inactive, so the second spawn can be served by
        // the one buffered object.
        for (int round = 0; round < 2; round++)
        {
            SceneObject confetti = pool.Spawn(SockContent.WinParticles, where, 5f);
            game.Step();

            BurstEmitter burst = confetti.GetComponentInChildren<BurstEmitter>()!;
            Assert.True(burst.LiveCount > 30, $"round {round}: {burst.LiveCount} particles");
            // Measured one frame after the spawn, before the particles have had time to spread.
            foreach (Particle particle in burst.Particles)
            {
                Assert.True(Vector3.Distance(particle.Position, where + new Vector3(0f, WinParticlesTemplate.BurstHeight, 0f)) < 0.5f);
            }

            // Slightly longer than the 5 seconds passed to Spawn, so the object should have been
            // switched off by then.
            game.StepSeconds(5.2f);
            Assert.False(confetti.ActiveSelf);
        }
    }
}
