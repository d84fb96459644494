using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Input;
using SockPairs.Socks;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Turns a room definition into a template. Meshes and materials are made once, here; every placement of the room
/// builds fresh objects over them:
/// the root (look and navigation), its sun, the floor (a collider a tap hits), the walls and furniture (colliders
/// marked as obstacles), the spawn area (its boxes marked as the walkable ground), and the surroundings (the ground,
/// which a press beyond the walls hits, and what stands outside).
/// </summary>
public sealed class RoomBuilder
{
    private readonly RoomDefinition room;
    private readonly RoomBlock floor;
    private readonly RoomBlock? pattern;
    private readonly List<RoomBlock> walls;
    private readonly List<PreparedPiece> pieces = [];
    private readonly RoomBlock? ground;
    private readonly List<PreparedPiece> outside = [];

    /// <summary>
    /// A piece socks walk past whose lowest shape is at least this high hangs on a wall (a picture, a clock, a shelf).
    /// The walls cast no shadow, so neither do the things on them.
    /// </summary>
    public const float HangingHeight = 0.5f;

    /// <summary>The child that holds what stands round the room: the ground and the pieces outside.</summary>
    public const string SurroundingsName = "Surroundings";

    public RoomBuilder(RoomDefinition room)
    {
        ArgumentNullException.ThrowIfNull(room);
        this.room = room;
        var materials = new RoomMaterials();
        var meshes = new RoomMeshes();
        floor = RoomShell.Floor(room, materials);
        pattern = RoomShell.Pattern(room.Floor, materials);
        walls = RoomShell.Walls(room, materials);
        ground = RoomShell.Ground(room.Surroundings, materials);
        foreach (RoomPiece piece in room.Pieces)
        {
            pieces.Add(Prepare(piece, materials, meshes, outside: false));
        }

        foreach (RoomPiece piece in room.Surroundings.Pieces)
        {
            outside.Add(Prepare(piece, materials, meshes, outside: true));
        }
    }

    public RoomDefinition Room => room;

    /// <summary>The obstacle boxes of the furniture, in the room's space: centre, size and yaw of each.</summary>
    public IEnumerable<(string Name, Vector3 Center, Vector3 Size, float Yaw)> Obstacles
    {
        // Works lazily from the prepared pieces, without building any objects, and skips the
        // pieces that BuildPiece gives no collider.
        get
        {
            foreach (PreparedPiece prepared in pieces)
            {
                if (prepared.Piece.Obstacle)
                {
                    Quaternion turn = EulerAngles.ToQuaternion(new Vector3(0f, prepared.Piece.Yaw, 0f));
                    // The collider's centre turns with the piece before the position is added.
                    // With position (2, 0, 0), yaw 90 and collider centre (1, 0, 0), the centre
                    // turns to (0, 0, -1) and ends at (2, 0, -1). The size stays unturned, so
                    // callers must apply the yaw to it.
                    yield return (prepared.Piece.Name, prepared.Piece.Position + Vector3.Transform(prepared.ColliderCenter, turn), prepared.ColliderSize, prepared.Piece.Yaw);
                }
            }
        }
    }

    /// <summary>
    /// Passes the method and not a built room, so the template keeps this builder, with its meshes
    /// and materials, alive.
    /// </summary>
    public Template ToTemplate() => new(room.Name, Build);

    /// <summary>A fresh, detached hierarchy of the room.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(room.Name);
        Light sun = BuildSun(root);
        root.AddComponent(new RoomLook { background = room.Background, backgroundTop = room.BackgroundTop, sun = sun });
        root.AddComponent(new RoomNavigation());

        Place(root, floor);
        if (pattern is not null)
        {
            Place(root, pattern);
        }

        SceneObject wallGroup = Child(root, "Walls", Vector3.Zero);
        wallGroup.AddComponent(new NavObstacle());
        foreach (RoomBlock wall in walls)
        {
            Place(wallGroup, wall);
        }

        SceneObject furniture = Child(root, "Furniture", Vector3.Zero);
        foreach (PreparedPiece prepared in pieces)
        {
            BuildPiece(furniture, prepared);
        }

        BuildSpawnArea(root);
        BuildSurroundings(root);
        return root;
    }

    // Outside the walls, seen from afar, and never where the socks are: nothing there casts a shadow.
    private void BuildSurroundings(SceneObject root)
    {
        if (ground is null && outside.Count == 0)
        {
            return;
        }

        SceneObject surroundings = Child(root, SurroundingsName, Vector3.Zero);
        if (ground is not null)
        {
            // Solid, so a press beyond the walls still steers the sock toward that side.
            Place(surroundings, ground);
        }

        foreach (PreparedPiece prepared in outside)
        {
            BuildPiece(surroundings, prepared);
        }
    }

    private static PreparedPiece Prepare(RoomPiece piece, RoomMaterials materials, RoomMeshes meshes, bool outside)
    {
        var parts = new List<PreparedPart>();
        foreach (RoomPart part in piece.Parts)
        {
            parts.Add(new PreparedPart(part, meshes.For(part), materials.For(part.Color, part.Transparent)));
        }

        (Vector3 Center, Vector3 Size) around = FitAround(parts);
        (Vector3 Center, Vector3 Size) collider = piece.Collider ?? around;
        bool hangs = !piece.Obstacle && around.Center.Y - (around.Size.Y / 2f) >= HangingHeight;
        return new PreparedPiece(piece, parts, collider.Center, collider.Size, Shadowless: hangs || outside);
    }

    private Light BuildSun(SceneObject root)
    {
        RoomLighting lighting = room.Lighting;
        SceneObject sunObject = Child(root, "Sun", Vector3.Zero);
        sunObject.Transform.LocalEulerAngles = new Vector3(lighting.Pitch, lighting.Yaw, 0f);
        // The shadow distance follows the floor's longer side: a 6 x 4 floor gives 6 * 0.6 + 2 =
        // 5.6.
        return sunObject.AddComponent(new Light
        {
            Color = lighting.Color,
            Intensity = lighting.Intensity,
            Ambient = lighting.Ambient,
            GroundAmbient = lighting.GroundAmbient,
            ShadowStrength = lighting.ShadowStrength,
            ShadowDistance = MathF.Max(room.Floor.Size.X, room.Floor.Size.Y) * 0.6f + 2f,
        });
    }

    private static void BuildPiece(SceneObject furniture, PreparedPiece prepared)
    {
        RoomPiece piece = prepared.Piece;
        SceneObject holder = Child(furniture, piece.Name, piece.Position);
        holder.Transform.LocalEulerAngles = new Vector3(0f, piece.Yaw, 0f);
        if (piece.Obstacle)
        {
            holder.Layer = PressLayers.Furniture;
            holder.AddComponent(new BoxCollider { Center = prepared.ColliderCenter, Size = prepared.ColliderSize });
            holder.AddComponent(new NavObstacle());
        }

        foreach (PreparedPart part in prepared.Parts)
        {
            SceneObject shape = Child(holder, part.Part.Name, part.Part.Position);
            shape.Transform.LocalEulerAngles = part.Part.Rotation;
            shape.Transform.LocalScale = part.Part.Scale;
            shape.AddComponent(new MeshRenderer { Mesh = part.Mesh, SharedMaterial = part.Material, CastShadows = part.Part.CastShadows && !part.Material.Transparent && !prepared.Shadowless, Static = true });
        }
    }

    private void BuildSpawnArea(SceneObject root)
    {
        SceneObject area = Child(root, "Spawn Area", Vector3.Zero);
        area.AddComponent(new SpawnArea());
        area.AddComponent(new NavWalkable());
        for (int i = 0; i < room.SpawnBoxes.Count; i++)
        {
            RoomSpawnBox box = room.SpawnBoxes[i];
            SceneObject holder = Child(area, $"Spawn Box {i + 1}", box.Center);
            holder.Transform.LocalEulerAngles = new Vector3(0f, box.Yaw, 0f);
            holder.Layer = PressLayers.SpawnBoxes;
            holder.AddComponent(new BoxCollider { Size = box.Size });
        }
    }

    private static SceneObject Place(SceneObject parent, RoomBlock block)
    {
        SceneObject placed = Child(parent, block.Name, block.Position);
        // A placed room stands still until it goes: its pieces are drawn baked together.
        placed.AddComponent(new MeshRenderer { Mesh = block.Mesh, SharedMaterial = block.Material, CastShadows = block.CastShadows, Static = true });
        if (block.Solid)
        {
            placed.AddComponent(new BoxCollider { Size = block.Size });
        }

        return placed;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        // The parent is set before the position, so the position given is read in the parent's
        // space.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    // The box round every shape of a piece, each shape's own box turned and scaled as the shape is.
    private static (Vector3 Center, Vector3 Size) FitAround(List<PreparedPart> parts)
    {
        // The limits start inside out, so the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (PreparedPart prepared in parts)
        {
            RoomPart part = prepared.Part;
            // Row vectors apply the leftmost matrix first: scale, then turn, then move, matching
            // the local transform BuildPiece gives the shape.
            Matrix4x4 placement = Matrix4x4.CreateScale(part.Scale)
                * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(part.Rotation))
                * Matrix4x4.CreateTranslation(part.Position);
            (Vector3 low, Vector3 high) = prepared.Mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number pick low or high for x, y and z: corner 5
                // (binary 101) is high x, low y, high z.
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                Vector3 placed = Vector3.Transform(local, placement);
                min = Vector3.Min(min, placed);
                max = Vector3.Max(max, placed);
            }
        }

        // A piece without parts gets a unit box at its origin, since the untouched limits would
        // give an infinite negative size. Otherwise corners from -1 to 3 on an axis give centre 1
        // and size 4.
        return parts.Count == 0 ? (Vector3.Zero, Vector3.One) : ((min + max) / 2f, max - min);
    }

    private sealed record PreparedPart(RoomPart Part, Mesh Mesh, Material Material);

    private sealed record PreparedPiece(RoomPiece Piece, List<PreparedPart> Parts, Vector3 ColliderCenter, Vector3 ColliderSize, bool Shadowless);
}
