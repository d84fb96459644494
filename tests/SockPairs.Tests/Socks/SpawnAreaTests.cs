using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Socks;

namespace SockPairs.Tests.Socks;

public sealed class SpawnAreaTests : IDisposable
{
    private const string Rejected = "Out of the collider! Looking for other point...";

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private SpawnArea Area(out SceneObject root)
    {
        root = game.Scene.CreateObject("spawn area");
        return root.AddComponent<SpawnArea>();
    }

    private BoxCollider Box(SceneObject parent, Vector3 position, Vector3 size, Vector3? scale = null, float yaw = 0f)
    {
        SceneObject holder = game.Scene.CreateObject("box", parent.Transform);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = scale ?? Vector3.One;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return holder.AddComponent(new BoxCollider { Size = size });
    }

    private static int CountInside(SpawnArea area, BoxCollider box, int draws, List<Vector3>? points = null)
    {
        int inside = 0;
        for (int i = 0; i < draws; i++)
        {
            Vector3 p = area.GetRandomPosition();
            Assert.Equal(0f, p.Y);
            points?.Add(p);
            if (box.Bounds.Contains(p))
            {
                inside++;
            }
        }

        return inside;
    }

    [Fact]
    public void Boxes_are_chosen_by_footprint_and_every_point_lies_on_the_floor()
    {
        SpawnArea area = Area(out SceneObject root);
        BoxCollider small = Box(root, new Vector3(-5f, 0f, 0f), new Vector3(1f, 1f, 1f));
        Box(root, new Vector3(5f, 0f, 0f), new Vector3(3f, 1f, 1f));
        area.Init();

        int inSmall = CountInside(area, small, 4000);

        Assert.InRange(inSmall, 850, 1150);
        Assert.Empty(game.Log.At(LogLevel.Info));
    }

    [Fact]
    public void The_weight_counts_the_boxs_own_scale_but_not_its_height_nor_its_parents_scale()
    {
        SpawnArea area = Area(out SceneObject root);
        BoxCollider tall = Box(root, new Vector3(-10f, 0f, 0f), Vector3.One, scale: new Vector3(2f, 5f, 3f));
        SceneObject scaledParent = game.Scene.CreateObject("scaled parent", root.Transform);
        scaledParent.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        scaledParent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        BoxCollider underScaledParent = Box(scaledParent, Vector3.Zero, new Vector3(6f, 1f, 1f));
        area.Init();

        var points = new List<Vector3>();
        int inTall = CountInside(area, tall, 4000, points);

        // Both weigh 6, so each takes about half; the second still spreads over its doubled world bounds.
        Assert.InRange(inTall, 1800, 2200);
        Assert.Contains(points, p => p.X > 15f);
        Assert.All(points.Where(p => p.X > 0f), p => Assert.True(underScaledParent.Bounds.Contains(p)));
    }

    [Fact]
    public void Boxes_on_inactive_children_count_and_zero_footprints_are_never_chosen()
    {
        SpawnArea area = Area(out SceneObject root);
        BoxCollider flat = Box(root, new Vector3(-5f, 0f, 0f), new Vector3(0f, 1f, 4f));
        BoxCollider hidden = Box(root, new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 2f));
        hidden.SceneObject.SetActive(false);
        area.Init();

        Assert.Equal(0, CountInside(area, flat, 500));
        Assert.Equal(500, CountInside(area, hidden, 500));
    }

    [Fact]
    public void A_box_turned_45_degrees_redraws_corner_candidates_with_a_message_and_keeps_every_point_inside()
    {
        SpawnArea area = Area(out SceneObject root);
        BoxCollider turned = Box(root, Vector3.Zero, new Vector3(4f, 1f, 4f), yaw: 45f);
        area.Init();

        for (int i = 0; i < 300; i++)
        {
            Vector3 p = area.GetRandomPosition();
            Assert.Equal(p, turned.ClosestPoint(p));
        }

        Assert.NotEmpty(game.Log.At(LogLevel.Info));
        Assert.All(game.Log.At(LogLevel.Info), line => Assert.Equal(Rejected, line));
    }

    [Fact]
    public void An_area_without_a_usable_box_reports_it_once_and_still_gives_floor_points()
    {
        SpawnArea area = Area(out SceneObject root);
        root.Transform.Position = new Vector3(3f, 2f, 1f);
        Box(root, Vector3.Zero, new Vector3(0f, 1f, 0f));
        area.Init();

        Vector3 first = area.GetRandomPosition();
        area.GetRandomPosition();

        Assert.Equal(new Vector3(3f, 0f, 1f), first);
        Assert.Single(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_box_above_the_floor_is_reported_instead_of_searched_forever()
    {
        SpawnArea area = Area(out SceneObject root);
        Box(root, new Vector3(0f, 3f, 0f), Vector3.One);
        area.Init();

        Vector3 p = area.GetRandomPosition();

        Assert.Equal(new Vector3(0f, 0f, 0f), p);
        Assert.Contains("does not reach the floor", Assert.Single(game.Log.At(LogLevel.Error)), StringComparison.Ordinal);
    }
}
