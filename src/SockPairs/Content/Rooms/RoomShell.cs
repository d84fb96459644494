using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>
/// The floor and walls of a room as ready-made blocks. The floor's top is at height 0; the walls stand outside the
/// floor's edges, so the whole floor inside them stays free, and their skirting runs along their inner foot.
/// </summary>
internal static class RoomShell
{
    private const float FloorDepth = 0.2f;
    private const float PatternDepth = 0.01f;

    // Far enough under the floor's top that the two never fight over the same pixels, near enough not to show a step.
    private const float GroundDrop = 0.03f;
    private const float TrimHeight = 0.22f;
    private const float TrimDepth = 0.06f;

    public static RoomBlock Floor(RoomDefinition room, RoomMaterials materials)
    {
        // The slab grows by one wall thickness on each edge, so it reaches under the walls: a 12
        // wide floor with 0.3 thick walls gets a 12.6 wide slab. The rim is added on all four
        // edges, whichever sides have a wall.
        float rim = 2f * (room.Walls?.Thickness ?? 0f);
        var size = new Vector3(room.Floor.Size.X + rim, FloorDepth, room.Floor.Size.Y + rim);
        return new RoomBlock("Floor", MeshBuilder.Box(size, "Floor"), materials.For(room.Floor.Color), new Vector3(0f, -FloorDepth / 2f, 0f), size, Solid: true, CastShadows: false);
    }

    /// <summary>Every other board or tile in the pattern colour, as one mesh just above the floor; null for a plain floor.</summary>
    public static RoomBlock? Pattern(RoomFloor floor, RoomMaterials materials)
    {
        var pieces = new List<(Mesh, Matrix4x4)>();
        float step = floor.PatternSize;
        Vector2 half = floor.Size / 2f;
        // Rounded up so that a narrower last column fills what is left: 7 wide with a step of 2
        // gives 4 columns, the last 1 wide. The step is a divisor and must be above zero.
        int columns = (int)MathF.Ceiling(floor.Size.X / step);
        // Boards need a single row, since each one runs the full depth of the floor.
        int rows = floor.Pattern == FloorPattern.Tiles ? (int)MathF.Ceiling(floor.Size.Y / step) : 1;
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                // Cells with an even sum keep the floor's own colour, so 6 columns of boards add
                // only columns 1, 3 and 5.
                if ((i + j) % 2 == 0)
                {
                    continue;
                }

                float x0 = -half.X + (i * step);
                float x1 = MathF.Min(x0 + step, half.X);
                float z0 = floor.Pattern == FloorPattern.Tiles ? -half.Y + (j * step) : -half.Y;
                float z1 = floor.Pattern == FloorPattern.Tiles ? MathF.Min(z0 + step, half.Y) : half.Y;
                Mesh cell = MeshBuilder.Box(new Vector3(x1 - x0, PatternDepth, z1 - z0));
                // The box is centred on its origin, so it moves to the middle of its cell and up
                // by half its depth to rest on the floor. On a 12 wide floor with a step of 2,
                // column 1 runs from -4 to -2 and is centred at -3.
                pieces.Add((cell, Matrix4x4.CreateTranslation((x0 + x1) / 2f, PatternDepth / 2f, (z0 + z1) / 2f)));
            }
        }

        // A board as wide as the floor leaves only column 0, which is skipped, so there may be
        // nothing to combine.
        if (floor.Pattern == FloorPattern.Plain || pieces.Count == 0)
        {
            return null;
        }

        Mesh mesh = MeshBuilder.Combine(pieces, "Floor Pattern");
        // The cells' places are already baked into the mesh, so the block itself sits at the
        // origin.
        return new RoomBlock("Floor Pattern", mesh, materials.For(floor.PatternColor), Vector3.Zero, Vector3.Zero, Solid: false, CastShadows: false);
    }

    /// <summary>The ground round the room, its top just under the floor's so the floor always lies over it; null without one.</summary>
    public static RoomBlock? Ground(RoomSurroundings surroundings, RoomMaterials materials)
    {
        if (surroundings.GroundSize.X <= 0f || surroundings.GroundSize.Y <= 0f)
        {
            return null;
        }

        var size = new Vector3(surroundings.GroundSize.X, FloorDepth, surroundings.GroundSize.Y);
        return new RoomBlock("Ground", MeshBuilder.Box(size, "Ground"), materials.For(surroundings.GroundColor), new Vector3(0f, -GroundDrop - (FloorDepth / 2f), 0f), size, Solid: true, CastShadows: false);
    }

    public static List<RoomBlock> Walls(RoomDefinition room, RoomMaterials materials)
    {
        var blocks = new List<RoomBlock>();
        if (room.Walls is not { } walls)
        {
            return blocks;
        }

        Vector2 half = room.Floor.Size / 2f;
        float t = walls.Thickness;
        float h = walls.Height;
        Material wall = materials.For(walls.Color);
        Material? trim = walls.TrimColor is { } trimColor ? materials.For(trimColor) : null;
        float across = room.Floor.Size.X + (2f * t);
        if (walls.Sides.HasFlag(WallSides.Back))
        {
            AddWall(blocks, "Back Wall", new Vector3(across, h, t), new Vector3(0f, h / 2f, half.Y + (t / 2f)), wall);
            AddTrim(blocks, "Back Skirting", new Vector3(room.Floor.Size.X, TrimHeight, TrimDepth), new Vector3(0f, TrimHeight / 2f, half.Y - (TrimDepth / 2f)), trim);
        }

        if (walls.Sides.HasFlag(WallSides.Front))
        {
            float front = walls.FrontHeight ?? h;
            AddWall(blocks, "Front Wall", new Vector3(across, front, t), new Vector3(0f, front / 2f, -half.Y - (t / 2f)), wall);
            AddTrim(blocks, "Front Skirting", new Vector3(room.Floor.Size.X, TrimHeight, TrimDepth), new Vector3(0f, TrimHeight / 2f, -half.Y + (TrimDepth / 2f)), trim);
        }

        if (walls.Sides.HasFlag(WallSides.Left))
        {
            AddWall(blocks, "Left Wall", new Vector3(t, h, room.Floor.Size.Y), new Vector3(-half.X - (t / 2f), h / 2f, 0f), wall);
            AddTrim(blocks, "Left Skirting", new Vector3(TrimDepth, TrimHeight, room.Floor.Size.Y), new Vector3(-half.X + (TrimDepth / 2f), TrimHeight / 2f, 0f), trim);
        }

        if (walls.Sides.HasFlag(WallSides.Right))
        {
            AddWall(blocks, "Right Wall", new Vector3(t, h, room.Floor.Size.Y), new Vector3(half.X + (t / 2f), h / 2f, 0f), wall);
            AddTrim(blocks, "Right Skirting", new Vector3(TrimDepth, TrimHeight, room.Floor.Size.Y), new Vector3(half.X - (TrimDepth / 2f), TrimHeight / 2f, 0f), trim);
        }

        return blocks;
    }

    // Walls do not cast shadows: the play area would lie in their shade all day.
    private static void AddWall(List<RoomBlock> blocks, string name, Vector3 size, Vector3 position, Material material) =>
        blocks.Add(new RoomBlock(name, MeshBuilder.Box(size, name), material, position, size, Solid: true, CastShadows: false));

    /// <summary>
    /// Adds nothing when the walls have no trim colour. Skirting is not solid, unlike the walls,
    /// although it stands inside the floor's edge.
    /// </summary>
    private static void AddTrim(List<RoomBlock> blocks, string name, Vector3 size, Vector3 position, Material? material)
    {
        if (material is not null)
        {
            blocks.Add(new RoomBlock(name, MeshBuilder.Box(size, name), material, position, size, Solid: false, CastShadows: false));
        }
    }
}
