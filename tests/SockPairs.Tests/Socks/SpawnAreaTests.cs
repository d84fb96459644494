/*
 * Checks how a SpawnArea turns its box colliders into random floor points. Init collects the boxes
 * and gives each a slice of the interval from 0 to 1 in proportion to its footprint;
 * GetRandomPosition then picks a box by a random draw and a point within it at height 0, drawing
 * again when the point misses a turned box. Each test therefore adds its boxes first, calls Init,
 * and only then asks for points. The captured log shows redraws as info lines and unusable areas
 * or boxes as errors.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Socks;

namespace SockPairs.Tests.Socks;

public sealed class SpawnAreaTests
{
    private const string OutOfCollider = "Out of the collider! Looking for other point...";

    // Start values of the random generator whose first float is exactly 0 and exactly 1.
    private const int FirstDrawIsZero = 7416653;
    private const int FirstDrawIsOne = 24917099;

    [Fact]
    public void Boxes_weigh_by_their_footprint_and_are_chosen_in_proportion()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        AddBox(area, "Small", new Vector3(-5f, 0f, 0f), new Vector3(1f, 1f, 1f));
        AddBox(area, "Large", new Vector3(5f, 0f, 0f), new Vector3(3f, 1f, 1f));

        area.Init();

        // Footprints are 1 x 1 = 1 and 3 x 1 = 3 out of 4, so the first slice ends at 0.25 and the
        // second begins there.
        Assert.Equal([new Vector2(0f, 0.25f), new Vector2(0.25f, 1f)], area.Ranges);
        int inSmall = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            Vector3 point = area.GetRandomPosition();
            Assert.Equal(0f, point.Y);
            // The small box spans X from -5.5 to -4.5 and the large one from 3.5 to 6.5, so the
            // sign of X tells which was chosen.
            inSmall += point.X < 0f ? 1 : 0;
        }

        // A quarter of the draws, within four standard deviations (about 27 here).
        Assert.InRange(inSmall, 1000 - 110, 1000 + 110);
        // Neither box is turned, so each first draw already lies inside and no redraw is logged.
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Weight_uses_the_boxs_own_scale_but_not_its_height_nor_its_parents()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        BoxCollider tall = AddBox(area, "Scaled", new Vector3(-10f, 0f, 0f), Vector3.One);
        tall.Transform.LocalScale = new Vector3(2f, 5f, 3f);
        SceneObject group = host.Scene.CreateObject("Group", area.Transform);
        group.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        group.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        BoxCollider inGroup = host.Scene.CreateObject("In Group", group.Transform).AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 2f) });

        area.Init();

        // 2 x 3 = 6 for the scaled box, 1 x 2 = 2 for the one whose parent is scaled.
        Assert.Equal(0.75f, area.Ranges[0].Y, 1e-6f);
        // The boundary is 6 / (6 + 2) = 0.75, and the last slice has to end at exactly 1.
        Assert.Equal(new Vector2(0.75f, 1f), area.Ranges[1]);
        Assert.Same(inGroup, area.Boxes[1]);

        // The parent's scale still spreads the points over the box's world bounds, 2 x 4 around (10, 0).
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // Roughly a quarter of the 2000 draws, about 500, fall on the grouped box, enough for the
        // extremes to come within 0.1 of its edges.
        for (int i = 0; i < 2000; i++)
        {
            Vector3 point = area.GetRandomPosition();
            if (point.X > 0f)
            {
                (minX, maxX) = (MathF.Min(minX, point.X), MathF.Max(maxX, point.X));
                (minZ, maxZ) = (MathF.Min(minZ, point.Z), MathF.Max(maxZ, point.Z));
            }
        }

        Assert.InRange(minX, 9f, 9.1f);
        Assert.InRange(maxX, 10.9f, 11f);
        Assert.InRange(minZ, -2f, -1.9f);
        Assert.InRange(maxZ, 1.9f, 2f);
    }

    [Fact]
    public void Boxes_are_found_in_hierarchy_order_inactive_ones_included_and_can_be_chosen()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        // This collider sits on the area's own object, which comes before its children in the
        // hierarchy.
        BoxCollider own = area.SceneObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        BoxCollider hidden = AddBox(area, "Hidden", new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 1f));
        hidden.SceneObject.SetActive(false);

        area.Init();

        Assert.Equal([own, hidden], area.Boxes);
        bool hiddenChosen = false;
        // Both footprints are equal, so each draw has an even chance and 200 misses in a row are
        // practically impossible. X above 5 can only come from the hidden box at 10.
        for (int i = 0; i < 200 && !hiddenChosen; i++)
        {
            hiddenChosen = area.GetRandomPosition().X > 5f;
        }

        Assert.True(hiddenChosen);
    }

    [Fact]
    public void A_box_turned_45_degrees_redraws_corners_and_only_returns_points_inside()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        BoxCollider turned = AddBox(area, "Turned", Vector3.Zero, new Vector3(2f, 1f, 2f));
        turned.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        area.Init();

        for (int i = 0; i < 500; i++)
        {
            Vector3 point = area.GetRandomPosition();
            Assert.Equal(0f, point.Y);
            // ClosestPoint gives back the point itself when it lies inside the collider, so
            // equality proves that the point is not in a cut-off corner.
            Assert.Equal(point, turned.ClosestPoint(point));
        }

        // Half of the bounds lies outside the turned square, so about one draw in two is redrawn.
        int rejected = host.Log.At(LogLevel.Info).Count(text => text == OutOfCollider);
        // The turned square of side 2 has area 4 inside bounds of about 2.83 x 2.83 = 8. One
        // rejection per returned point gives about 500, with a standard deviation near 32.
        Assert.InRange(rejected, 350, 650);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Redrawn_corners_reach_the_file_log_without_allocating()
    {
        string folder = Directory.CreateTempSubdirectory("spawn-log-").FullName;
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        AddBox(area, "Turned", Vector3.Zero, new Vector3(2f, 1f, 2f)).Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        area.Init();
        using FileLogSink? file = FileLogSink.Open(Path.Combine(folder, "game.log"));
        Assert.NotNull(file);
        Log.AddSink(file);

        // Only the game's own sinks: the host's capture keeps every line in a growing list.
        host.Log.Dispose();
        // Warm-up draws, so that one-time allocations on first use happen before the measurement.
        for (int i = 0; i < 100; i++)
        {
            area.GetRandomPosition();
        }

        file.Flush();
        // This counter covers the current thread only; work done on another thread is not part of
        // the sum.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            area.GetRandomPosition();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Closed after the counter was read, so that closing costs nothing in the measurement, and
        // before the file is read, so that all lines are in it.
        file.Dispose();

        Assert.Equal(0, allocated);
        // About 2100 redraws are expected from 2100 points. The count proves that the lines really
        // were written, as a silent log would also allocate nothing.
        Assert.InRange(File.ReadAllLines(Path.Combine(folder, "game.log")).Count(l => l.EndsWith(OutOfCollider, StringComparison.Ordinal)), 1000, 3000);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_box_without_footprint_is_never_chosen()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        AddBox(area, "Flat", new Vector3(-10f, 0f, 0f), new Vector3(0f, 1f, 5f));
        AddBox(area, "Floor", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 2f));

        area.Init();

        // A zero footprint yields an empty slice: its start equals its end.
        Assert.Equal(area.Ranges[0].X, area.Ranges[0].Y);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(area.GetRandomPosition().X > 5f);
        }
    }

    /// <summary>
    /// The two starts force the draw onto the outer ends. The slices are 0 to 0, 0 to 0.5 and 0.5
    /// to 1, so a draw of 0 touches the flat box's empty slice but must yield First, and a draw of
    /// 1 must still yield Last. The start values hold only for the present generator algorithm.
    /// </summary>
    [Theory]
    [InlineData(FirstDrawIsZero, -10f)]
    [InlineData(FirstDrawIsOne, 10f)]
    public void A_draw_at_an_end_of_the_interval_still_gives_a_point_of_a_box_with_footprint(int randomStart, float expectedX)
    {
        using var host = new HeadlessHost(randomStart);
        SpawnArea area = Area(host.Scene);
        AddBox(area, "Flat", Vector3.Zero, new Vector3(0f, 1f, 0f));
        AddBox(area, "First", new Vector3(-10f, 0f, 0f), new Vector3(1f, 1f, 1f));
        AddBox(area, "Last", new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 1f));
        area.Init();

        Vector3 point = area.GetRandomPosition();

        Assert.InRange(point.X, expectedX - 0.5f, expectedX + 0.5f);
    }

    [Fact]
    public void An_area_without_usable_boxes_reports_once_and_gives_the_floor_below_itself()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        area.Transform.Position = new Vector3(3f, 2f, 4f);
        // The only box has no width, which leaves the area with nothing to choose from.
        AddBox(area, "Flat", Vector3.Zero, new Vector3(0f, 1f, 1f));

        area.Init();
        Vector3 first = area.GetRandomPosition();
        area.GetRandomPosition();

        // X and Z come from the area's own position while Y drops from 2 to the floor at 0.
        Assert.Equal(new Vector3(3f, 0f, 4f), first);
        string error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("'Spawn Area'", error);
    }

    [Fact]
    public void A_box_above_the_floor_is_reported_once_instead_of_redrawn_forever()
    {
        using var host = new HeadlessHost();
        SpawnArea area = Area(host.Scene);
        // The box spans heights 2.5 to 3.5, so a point at height 0 can never lie inside and
        // redrawing could not succeed.
        AddBox(area, "Shelf", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f));
        area.Init();

        for (int i = 0; i < 20; i++)
        {
            Vector3 point = area.GetRandomPosition();
            Assert.Equal(0f, point.Y);
            Assert.InRange(point.X, -1f, 1f);
        }

        string error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("'Shelf'", error);
        // No redraw lines at all: the box is given up at once, yet its points still fall within
        // its X range.
        Assert.Empty(host.Log.At(LogLevel.Info));
    }

    private static SpawnArea Area(Scene scene) => scene.CreateObject("Spawn Area").AddComponent<SpawnArea>();

    /// <summary>
    /// The box becomes a child of the area, where Init looks for it, so position is relative to the
    /// area. It equals the world position as long as the area stays at the origin.
    /// </summary>
    private static BoxCollider AddBox(SpawnArea area, string name, Vector3 position, Vector3 size)
    {
        SceneObject box = area.Scene!.CreateObject(name, area.Transform);
        box.Transform.LocalPosition = position;
        return box.AddComponent(new BoxCollider { Size = size });
    }
}
