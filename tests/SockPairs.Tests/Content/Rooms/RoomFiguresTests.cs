using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content.Rooms;
using SockPairs.Socks;

namespace SockPairs.Tests.Content.Rooms;

public sealed class RoomFiguresTests
{
    private static SpawnArea Area(params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var root = new SceneObject("area");
        SpawnArea area = root.AddComponent(new SpawnArea());
        foreach ((Vector3 center, Vector3 size) in boxes)
        {
            var box = new SceneObject("box");
            box.Transform.SetParent(root.Transform, keepWorld: false);
            box.Transform.LocalPosition = center;
            box.AddComponent(new BoxCollider { Size = size });
        }

        area.Init();
        return area;
    }

    [Fact]
    public void Over_one_square_box_the_chance_of_two_points_within_reach_is_the_known_one()
    {
        // Two uniform points in a square of side a lie closer than r with chance (pi r^2 a^2 - 8/3 r^3 a + r^4 / 2) / a^4.
        const float side = 10f;
        const float reach = 2.6f;
        float expected = ((MathF.PI * reach * reach * side * side) - (8f / 3f * reach * reach * reach * side) + (MathF.Pow(reach, 4) / 2f)) / MathF.Pow(side, 4);

        float chance = RoomFigures.ChanceWithinReach(Area((Vector3.Zero, new Vector3(side, 1f, side))), reach, 200_000);

        Assert.Equal(expected, chance, 0.004f);
    }

    [Fact]
    public void Boxes_are_drawn_by_their_footprint_as_the_game_draws_them()
    {
        // Two far-apart boxes, one three times the other: a pair is within reach only when both land in one box,
        // which happens with chance 1/16 + 9/16 when each draw picks a box by its share of the floor.
        SpawnArea area = Area((new Vector3(-50f, 0f, 0f), new Vector3(1f, 1f, 1f)), (new Vector3(50f, 0f, 0f), new Vector3(1f, 1f, 3f)));

        Assert.Equal(10f / 16f, RoomFigures.ChanceWithinReach(area, 4f, 100_000), 0.01f);
    }
}
