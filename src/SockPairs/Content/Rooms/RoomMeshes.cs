using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Builds the meshes of a room's shapes, each centred on its own origin, and hands the same mesh back for shapes
/// that are alike (all the knobs of a chest of drawers share one).
/// </summary>
internal sealed class RoomMeshes
{
    private const int Around = 28;

    private readonly Dictionary<ShapeKey, Mesh> built = [];

    public Mesh For(RoomPart part)
    {
        var key = new ShapeKey(part.Shape, part.Size, part.Radius, part.TopRadius, part.Height, part.TubeRadius);
        if (!built.TryGetValue(key, out Mesh? mesh))
        {
            mesh = Build(part);
            built.Add(key, mesh);
        }

        return mesh;
    }

    private static Mesh Build(RoomPart part) => part.Shape switch
    {
        RoomShape.RoundedBox => MeshBuilder.RoundedBox(part.Size, part.Radius, 3, part.Name),
        RoomShape.Cylinder => MeshBuilder.Cylinder(part.Radius, part.Height, Around, capped: true, part.Name),
        RoomShape.Cone => Cone(part),
        RoomShape.Sphere => MeshBuilder.Sphere(part.Radius, 24, 12, part.Name),
        RoomShape.Torus => MeshBuilder.Torus(part.Radius, part.TubeRadius, 36, 12, part.Name),
        _ => MeshBuilder.Box(part.Size, part.Name),
    };

    private static Mesh Cone(RoomPart part) => MeshBuilder.Tube(
        [new(new Vector3(0f, -part.Height / 2f, 0f), part.Radius), new(new Vector3(0f, part.Height / 2f, 0f), part.TopRadius)],
        new TubeOptions { RadialSegments = Around, StartCap = TubeCap.Flat, EndCap = part.TopRadius > 0f ? TubeCap.Flat : TubeCap.Open },
        part.Name);

    private readonly record struct ShapeKey(RoomShape Shape, Vector3 Size, float Radius, float TopRadius, float Height, float TubeRadius);
}
