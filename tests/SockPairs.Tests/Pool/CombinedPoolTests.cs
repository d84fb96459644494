/*
 * Checks pools that draw their objects as one merged skinned mesh on the pool's container. Adding
 * the manager fills the pool and merges what was buffered; the tests then spawn beyond the buffer
 * to see what becomes of an object that came too late. Without rebake the merge stays as it was
 * and the newcomer draws itself, while with rebake everything is merged again.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;
using static SockPairs.Tests.Pool.PoolTestTemplates;

namespace SockPairs.Tests.Pool;

public sealed class CombinedPoolTests
{
    [Fact]
    public void Without_rebake_the_merge_happens_once_and_the_objects_lose_their_renderers()
    {
        using var game = new GameTestHost();
        Template thing = Thing();
        var unit = new PoolUnit { templateObject = thing, amountToBuffer = 2, combineInOneMesh = true };
        PoolManager manager = AddManager(game.Scene, unit);
        game.Step();

        SkinnedMeshRenderer skinned = unit.container!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(unit.meshMerger, unit.container.SceneObject.GetComponent<MeshMerger>());
        // Each object has a renderer of its own and one on its child, so two objects give 4 bones
        // and, at 24 vertices a box, 96 vertices.
        Assert.Equal(4, skinned.Bones.Length);
        Assert.Equal(96, skinned.SharedMesh!.VertexCount);
        foreach (SceneObject pooled in unit.allObjects)
        {
            // The renderers are gone, not merely disabled. Inactive objects must be included in
            // the search, because parked ones would otherwise pass unseen.
            Assert.Empty(pooled.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }

        SceneObject first = manager.Spawn(thing);
        first.Transform.Position = new Vector3(2f, 0f, 2f);
        // The merged mesh begins with the first object's own box, so moving that object has to
        // move vertex 0 with it.
        AssertNear(first.Transform.TransformPoint(MeshBuilder.Box(Vector3.One).Vertices[0]), MeshMergerTests.Skin(skinned)[0]);

        // This takes the second and last buffered object, which forces the next spawn to create a
        // new one.
        manager.Spawn(thing);
        SceneObject grown = manager.Spawn(thing);
        Assert.Contains("New pool object is not combined with others", game.Log.At(LogLevel.Info));
        // The newcomer is missing from the merged mesh, which still has four bones, so its own
        // renderer must stay on for it to be seen.
        Assert.True(grown.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(4, skinned.Bones.Length);
    }

    [Fact]
    public void With_rebake_a_grown_object_joins_a_new_merge_and_everyone_keeps_switched_off_renderers()
    {
        using var game = new GameTestHost();
        Template thing = Thing();
        var unit = new PoolUnit { templateObject = thing, amountToBuffer = 1, combineInOneMesh = true, allowRebake = true };
        PoolManager manager = AddManager(game.Scene, unit);

        manager.Spawn(thing);
        SceneObject grown = manager.Spawn(thing);
        game.Step();

        SkinnedMeshRenderer skinned = unit.container!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(4, skinned.Bones.Length);
        // Bones follow the merge order, two per object: 0 and 1 belong to the buffered object, so
        // 2 is the grown object's own transform.
        Assert.Same(grown.Transform, skinned.Bones[2]);
        foreach (SceneObject pooled in unit.allObjects)
        {
            List<MeshRenderer> renderers = pooled.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.Equal(2, renderers.Count);
            // Merge takes mesh renderers as its input, so a pool that may merge again keeps them;
            // switched off, they do not draw a second copy.
            Assert.All(renderers, renderer => Assert.False(renderer.Enabled));
        }
    }

    [Fact]
    public void An_empty_combined_pool_gets_a_merger_but_no_merge()
    {
        using var game = new GameTestHost();
        // No amount is buffered, so there is nothing to merge and no skinned renderer appears on
        // the container.
        var unit = new PoolUnit { templateObject = Thing(), combineInOneMesh = true };
        AddManager(game.Scene, unit);

        Assert.NotNull(unit.meshMerger);
        Assert.Null(unit.container!.SceneObject.GetComponent<SkinnedMeshRenderer>());
    }

    [Fact]
    public void Merging_objects_of_different_materials_warns_the_designer()
    {
        using var game = new GameTestHost();
        // The child's material differs from its parent's, so a single object is enough to raise
        // the warning.
        var unit = new PoolUnit { templateObject = Thing(childMaterial: new Material("Other", Color.Black)), amountToBuffer = 1, combineInOneMesh = true };
        AddManager(game.Scene, unit);

        Assert.Contains(game.Log.At(LogLevel.Warning), line => line.Contains("different materials", StringComparison.Ordinal));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
