/*
 * Checks the life of pooled objects: buffered and parked, spawned, returned at once or after a
 * delay, and reused. Each test adds a manager to a test scene and spawns by template. The unit's
 * pool holds what is waiting, and allObjects what was ever created for it. The manager finds the
 * way back through the PoolObject component, which names the unit an object belongs to. Delayed
 * returns need the host to be stepped, as they run on game time.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Pool;
using static SockPairs.Tests.Pool.PoolTestTemplates;

namespace SockPairs.Tests.Pool;

public sealed class PoolManagerTests
{
    /// <summary>
    /// Where waiting objects are kept, in world coordinates, wherever the manager itself stands.
    /// </summary>
    private static readonly Vector3 Park = new(0f, -10f, 0f);

    [Fact]
    public void Preloaded_objects_wait_parked_and_come_out_first_in_first_out_then_the_pool_grows()
    {
        using var game = new GameTestHost();
        Template thing = Thing("Sock");
        var unit = new PoolUnit { templateObject = thing, amountToBuffer = 3 };
        SceneObject host = game.Scene.CreateObject(nameof(PoolManager));
        // Off the origin on purpose: the container sits at (5, 2, 0) with it, so an object parked
        // by local position would end up at (5, -8, 0) and fail the check.
        host.Transform.Position = new Vector3(5f, 2f, 0f);
        // The units are set before the component is added, because adding it fills the pools at
        // once; the checks below run without a step.
        PoolManager manager = host.AddComponent(new PoolManager { poolUnits = [unit] });

        Transform container = unit.container!;
        Assert.Equal("Sock_Container", container.SceneObject.Name);
        Assert.Same(manager.Transform, container.Parent);
        Assert.Equal(Vector3.Zero, container.LocalPosition);
        Assert.Equal(3, container.ChildCount);
        Assert.Equal(3, unit.pool.Count);
        foreach (SceneObject parked in unit.allObjects)
        {
            Assert.False(parked.ActiveSelf);
            Assert.Same(container, parked.Transform.Parent);
            AssertNear(Park, parked.Transform.Position);
            Assert.Same(unit, parked.GetComponent<PoolObject>()!.poolUnit);
        }

        // A copy, because allObjects gains a fourth entry when the pool grows.
        SceneObject[] created = [.. unit.allObjects];
        for (int i = 0; i < 3; i++)
        {
            SceneObject spawned = manager.Spawn(thing);
            Assert.Same(created[i], spawned);
            Assert.True(spawned.ActiveInHierarchy);
            // A spawned object leaves the container for the root of the scene. Without a position
            // given it stays at the parking place, so the caller has to move it.
            Assert.Null(spawned.Transform.Parent);
            AssertNear(Park, spawned.Transform.Position);
        }

        // The three buffered objects are all out, so this one is newly created. It joins
        // allObjects but not the pool, which holds only waiting objects.
        SceneObject grown = manager.Spawn(thing);
        Assert.DoesNotContain(grown, created);
        Assert.Equal(4, unit.allObjects.Count);
        Assert.Empty(unit.pool);
        Assert.Same(unit, grown.GetComponent<PoolObject>()!.poolUnit);
    }

    [Fact]
    public void A_template_without_a_pool_gets_one_on_demand_and_reuses_its_object()
    {
        using var game = new GameTestHost();
        Template known = Thing("Known");
        Template stranger = Thing("Stranger");
        PoolManager manager = AddManager(game.Scene, new PoolUnit { templateObject = known, amountToBuffer = 1 });

        SceneObject first = manager.Spawn(stranger);

        Assert.Equal(2, manager.poolUnits.Count);
        PoolUnit made = manager.poolUnits[1];
        Assert.Same(stranger, made.templateObject);
        // A pool made on demand buffers nothing and merges nothing; its only object is the one
        // just asked for.
        Assert.Equal(0, made.amountToBuffer);
        Assert.False(made.combineInOneMesh);
        Assert.Equal([first], made.allObjects);

        // Once returned, the object must come back from the same unit, without a third one being
        // added to the list.
        manager.Despawn(first);
        Assert.Same(first, manager.Spawn(stranger));
        Assert.Equal(2, manager.poolUnits.Count);
    }

    [Fact]
    public void Two_pools_of_one_template_always_serve_from_the_first()
    {
        using var game = new GameTestHost();
        Template thing = Thing();
        var first = new PoolUnit { templateObject = thing, amountToBuffer = 1 };
        var second = new PoolUnit { templateObject = thing, amountToBuffer = 1 };
        PoolManager manager = AddManager(game.Scene, first, second);

        Assert.Same(first.allObjects[0], manager.Spawn(thing));
        // The first unit is empty by now and grows, although the second still has an object of the
        // same template waiting.
        SceneObject grown = manager.Spawn(thing);

        Assert.Same(first, grown.GetComponent<PoolObject>()!.poolUnit);
        Assert.Single(second.pool);
    }

    [Fact]
    public void Despawn_parks_the_object_under_its_container_and_keeps_everything_else()
    {
        using var game = new GameTestHost();
        Template thing = Thing();
        var unit = new PoolUnit { templateObject = thing, amountToBuffer = 2 };
        PoolManager manager = AddManager(game.Scene, unit);
        SceneObject owner = game.Scene.CreateObject("Player");
        owner.Transform.Position = new Vector3(3f, 0f, 3f);

        SceneObject a = manager.Spawn(thing, new Vector3(1f, 0f, 2f));
        SceneObject b = manager.Spawn(thing);
        // Placed under a foreign parent, turned and mirrored, to see which of these a return
        // undoes: the parent and the position are reset, rotation and scale are kept.
        a.Transform.SetParent(owner.Transform, keepWorld: true);
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        a.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        HookCounter hooks = a.GetComponent<HookCounter>()!;
        hooks.StartTicking();
        game.Step();

        manager.Despawn(a);
        manager.Despawn(b);

        Assert.False(a.ActiveSelf);
        Assert.Same(unit.container, a.Transform.Parent);
        AssertNear(Park, a.Transform.Position);
        // The child sits one unit above its parent, so parking at -10 brings it to -9. It moves
        // along and keeps its own offset.
        AssertNear(new Vector3(0f, -9f, 0f), a.Transform.GetChild(0).Position);
        // A dot product of 1 between unit quaternions means the same rotation, here to four
        // decimals.
        Assert.Equal(1f, Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), a.Transform.Rotation), 4);
        AssertNear(new Vector3(-1f, 1f, 1f), a.Transform.LocalScale);
        // Returning the object must also stop what was started on it, or it would go on ticking
        // while parked.
        Assert.False(hooks.Ticking.IsRunning);
        Assert.Equal(0, owner.Transform.ChildCount);

        // The objects come out in the order they were returned, a before b.
        Assert.Same(a, manager.Spawn(thing));
        Assert.Same(b, manager.Spawn(thing));
        // One creation after two spawns: the object was reused and not built again.
        Assert.Equal(1, hooks.Creations);
    }

    [Fact]
    public void A_delayed_despawn_counts_scaled_time_and_outlives_what_happens_to_the_object()
    {
        using var game = new GameTestHost();
        Template marker = Thing("Marker");
        var unit = new PoolUnit { templateObject = marker, amountToBuffer = 1 };
        PoolManager manager = AddManager(game.Scene, unit);
        SceneObject player = game.Scene.CreateObject("Player");
        var at = new Vector3(2f, 0f, 4f);

        // Three seconds of scaled time: one passes here, the ten at time scale 0 do not count, 1.9
        // more make 2.9, and the last 0.2 reach 3.1.
        SceneObject spawned = manager.Spawn(marker, at, 3f);
        AssertNear(at, spawned.Transform.Position);
        spawned.Transform.SetParent(player.Transform, keepWorld: true);

        game.StepSeconds(1f);
        // Switching the object off must not cancel its return; the delay runs on although the
        // object is inactive and under another parent.
        spawned.SetActive(false);
        Time.TimeScale = 0f;
        game.StepSeconds(10f);
        Assert.Empty(unit.pool);
        Assert.Same(player.Transform, spawned.Transform.Parent);

        Time.TimeScale = 1f;
        game.StepSeconds(1.9f);
        Assert.Empty(unit.pool);
        game.StepSeconds(0.2f);

        Assert.Equal([spawned], unit.pool);
        Assert.Same(unit.container, spawned.Transform.Parent);
        AssertNear(Park, spawned.Transform.Position);
    }

    /// <summary>
    /// Even with no delay the caller gets an active object to work with for the rest of the frame.
    /// The manager starts without units here, so the pool is made on demand.
    /// </summary>
    [Fact]
    public void A_delay_of_zero_still_parks_the_object_only_in_a_later_frame()
    {
        using var game = new GameTestHost();
        Template particles = Thing("Particles");
        PoolManager manager = AddManager(game.Scene);

        SceneObject spawned = manager.Spawn(particles, 0f);
        Assert.True(spawned.ActiveSelf);
        game.Step();

        Assert.False(spawned.ActiveSelf);
        Assert.Same(manager.poolUnits[0].container, spawned.Transform.Parent);
    }

    [Fact]
    public void Despawning_an_object_no_pool_made_logs_an_error_and_destroys_it()
    {
        using var game = new GameTestHost();
        PoolManager manager = AddManager(game.Scene);
        SceneObject stranger = game.Scene.CreateObject("Stranger");

        manager.Despawn(stranger);
        // The frame is stepped before the object's life is checked, so the destruction has had
        // time to take effect.
        game.Step();

        Assert.Contains("Can't despawn object if it's not from any pool", game.Log.At(LogLevel.Error));
        Assert.False(stranger.IsAlive);
    }

    [Fact]
    public void A_destroyed_pooled_object_is_never_handed_out_or_parked_again()
    {
        using var game = new GameTestHost();
        Template thing = Thing();
        var unit = new PoolUnit { templateObject = thing, amountToBuffer = 2 };
        PoolManager manager = AddManager(game.Scene, unit);
        // The first in line, so the next spawn meets the destroyed object before the living one
        // and has to pass over it.
        SceneObject doomed = unit.allObjects[0];
        game.Scene.Destroy(doomed);
        game.Step();

        SceneObject spawned = manager.Spawn(thing);
        manager.Despawn(doomed);

        Assert.Same(unit.allObjects[1], spawned);
        Assert.Empty(unit.pool);
        // Two warnings in all across the spawn and the return; neither throws, and the dead object
        // does not get back into the pool.
        Assert.Equal(2, game.Log.At(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_return_of_a_parked_object_is_ignored_with_a_warning_naming_it(bool secondReturnDelayed)
    {
        using var game = new GameTestHost();
        Template marker = Thing("Marker");
        var unit = new PoolUnit { templateObject = marker };
        PoolManager manager = AddManager(game.Scene, unit);

        // The two cases return the object twice in different ways. In one, Despawn is called
        // twice; in the other, the return timed for 0.5 seconds falls due after the object has
        // already been parked by hand.
        SceneObject once = secondReturnDelayed ? manager.Spawn(marker, 0.5f) : manager.Spawn(marker);
        manager.Despawn(once);
        if (!secondReturnDelayed)
        {
            manager.Despawn(once);
        }

        // One second is longer than the 0.5 delay, so the late return has certainly been tried by
        // now.
        game.StepSeconds(1f);

        Assert.Equal([once], unit.pool);
        string warning = Assert.Single(game.Log.At(LogLevel.Warning));
        Assert.Contains("Marker", warning, StringComparison.Ordinal);
        // If the object had been queued twice, two spawns in a row would hand out the same one to
        // two callers.
        Assert.NotSame(manager.Spawn(marker), manager.Spawn(marker));
    }

    /// <summary>
    /// Compares by distance, because positions pass through float transforms and rarely match to
    /// the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
