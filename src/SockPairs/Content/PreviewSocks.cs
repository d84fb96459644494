/*
 * Builds the sample socks by two drawing routes from one set of meshes. Build gives each sock an
 * object with a sway script and a body pivot, and AddPiece hangs five pieces on the pivot. A plain
 * piece gets its own renderer, while a merged one only records its transform, mesh and colour
 * number in a shared list. After the loop that list becomes a single skinned mesh with the piece
 * transforms as bones, so merged socks still follow their objects. Palette and Merge must agree on
 * how a colour number maps to a cell.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>
/// A dozen sample socks in six pairs, scattered over the preview room: seven drawn by plain renderers with shared
/// materials, five merged into one skinned mesh whose colours come from a small palette texture. One sock of most
/// pairs is mirrored by a negative X scale on its body pivot, as the game mirrors a pair.
/// </summary>
public static class PreviewSocks
{
    /// <summary>
    /// The palette holds 4 x 4 = 16 colours at two per look, so it has room for eight looks; a
    /// ninth would need a larger side.
    /// </summary>
    private const int PaletteSide = 4;

    // Body and pattern colour of each pair.
    private static readonly (string Body, string Pattern)[] Looks =
    [
        ("#FF7A6B", "#FFFFFF"),
        ("#5FB8F5", "#FFD54A"),
        ("#8EDB8A", "#3C7BD9"),
        ("#FFD54A", "#FF6F91"),
        ("#B79CF2", "#FFFFFF"),
        ("#FF9F43", "#2E86AB"),
    ];

    /// <summary>
    /// Each entry gives X, Z, yaw in degrees and an index into Looks. The plain socks come first,
    /// so a count of seven or fewer leaves nothing to merge and the skinned mesh is empty.
    /// </summary>
    private static readonly Placement[] Socks =
    [
        new(-1.6f, 1.3f, 25f, 0, Mirrored: false, Merged: false),
        new(1.3f, 2.4f, -35f, 0, Mirrored: true, Merged: false),
        new(-3.8f, 0.4f, 65f, 1, Mirrored: false, Merged: false),
        new(3.4f, 1.4f, -75f, 1, Mirrored: true, Merged: false),
        new(0.2f, -1.2f, 160f, 2, Mirrored: false, Merged: false),
        new(-2.4f, -3.0f, 200f, 3, Mirrored: false, Merged: false),
        new(0.9f, 4.6f, 30f, 2, Mirrored: true, Merged: false),
        new(2.4f, -2.3f, 120f, 3, Mirrored: false, Merged: true),
        new(-4.4f, -5.1f, 30f, 4, Mirrored: false, Merged: true),
        new(-1.4f, -5.4f, -20f, 4, Mirrored: true, Merged: true),
        new(1.6f, -5.0f, 205f, 5, Mirrored: false, Merged: true),
        new(4.5f, -5.6f, 95f, 5, Mirrored: true, Merged: true),
    ];

    /// <summary>The dozen sample socks; more than a dozen adds plain ones scattered over the floor (the render benchmark draws forty).</summary>
    public static void Build(Scene scene, int count = 12)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var shape = new PreviewSockShape();
        var bodies = Looks.Select((look, i) => new Material($"Sock {i} Body", Color.FromHex(look.Body))).ToArray();
        var patterns = Looks.Select((look, i) => new Material($"Sock {i} Pattern", Color.FromHex(look.Pattern))).ToArray();
        SceneObject group = scene.CreateObject("Preview Socks");
        var merged = new List<(Transform Bone, Mesh Mesh, int Colour)>();

        for (int i = 0; i < count; i++)
        {
            Placement p = i < Socks.Length ? Socks[i] : Scattered(i);
            SceneObject sock = scene.CreateObject($"Sock {i + 1}", group.Transform);
            sock.Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
            // The phase offset grows with the index, so neighbours in the table do not sway in
            // step.
            sock.AddComponent<PreviewSockSway>().Set(p.Yaw, i * 0.7f);
            // The pivot has to be the sock's first child, because the sway script hops whichever
            // child comes first. Mirroring here leaves the sock object's own scale alone.
            SceneObject pivot = scene.CreateObject("Body Pivot", sock.Transform);
            if (p.Mirrored)
            {
                pivot.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            // Colour numbers run body, pattern, body, pattern: look 3 uses 6 for its body and 7
            // for its pattern.
            int body = 2 * p.Look;
            int pattern = body + 1;
            AddPiece(scene, pivot, "Body", shape.Body, Vector3.Zero, Vector3.One, bodies[p.Look], body, p.Merged, merged);
            AddPiece(scene, pivot, "Lip", shape.Lip, PreviewSockShape.LipPosition, Vector3.One, bodies[p.Look], body, p.Merged, merged);
            AddPiece(scene, pivot, "Cuff", shape.Cuff, Vector3.Zero, Vector3.One, patterns[p.Look], pattern, p.Merged, merged);
            AddPiece(scene, pivot, "Toe", shape.Toe, Vector3.Zero, Vector3.One, patterns[p.Look], pattern, p.Merged, merged);
            AddPiece(scene, pivot, "Patch", shape.Patch, PreviewSockShape.PatchPosition, PreviewSockShape.PatchScale, patterns[p.Look], pattern, p.Merged, merged);
        }

        SceneObject mergedObject = scene.CreateObject("Merged Socks", group.Transform);
        // Bones and mesh are both made from the same list in the same order, which keeps bone
        // numbers and transforms matched.
        mergedObject.AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = Merge(merged),
            Bones = merged.Select(piece => piece.Bone).ToArray(),
            SharedMaterial = new Material("Sock Palette", Color.White) { MainTexture = Palette() },
            UpdateWhenOffscreen = true,
        });
    }

    // A sunflower spiral over the floor: evenly spread, the same every run.
    private static Placement Scattered(int i)
    {
        // Called only for indices past the table, which keeps the square root's input positive.
        // The turn is the golden angle in radians. The root spaces the socks evenly by area: index
        // 12 lies about 0.58 from the centre and index 39 about 4.3. The clamps keep larger counts
        // inside the walls.
        float angle = i * 2.39996f;
        float radius = 5.2f * MathF.Sqrt((i - Socks.Length + 0.5f) / 40f);
        return new Placement(Math.Clamp(MathF.Cos(angle) * radius, -5f, 5f), Math.Clamp((MathF.Sin(angle) * radius) - 1f, -6.2f, 6f), i * 37f, i % Looks.Length, Mirrored: i % 3 == 0, Merged: false);
    }

    private static void AddPiece(Scene scene, SceneObject pivot, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, int colour, bool merge, List<(Transform, Mesh, int)> merged)
    {
        SceneObject piece = scene.CreateObject(name, pivot.Transform);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        if (merge)
        {
            // No renderer is added on this route, as the piece would otherwise be drawn twice; its
            // object stays because it serves as a bone.
            merged.Add((piece.Transform, mesh, colour));
            return;
        }

        piece.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    // Every piece hangs on its own object as one bone, weight 1, bind pose identity; its texture coordinates point at its colour.
    private static Mesh Merge(List<(Transform Bone, Mesh Mesh, int Colour)> pieces)
    {
        // Arrays are sized for all pieces up front, and each piece then fills its own run starting
        // at offset.
        int vertexTotal = pieces.Sum(p => p.Mesh.VertexCount);
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uv = new Vector2[vertexTotal];
        var weights = new BoneWeight[vertexTotal];
        var triangles = new List<int>();
        int offset = 0;
        for (int bone = 0; bone < pieces.Count; bone++)
        {
            Mesh mesh = pieces[bone].Mesh;
            int colour = pieces[bone].Colour;
            // The half steps aim at the middle of a cell. Colour 7 is column 3, row 1, giving
            // (0.875, 0.375).
            var cell = new Vector2(((colour % PaletteSide) + 0.5f) / PaletteSide, ((colour / PaletteSide) + 0.5f) / PaletteSide);
            mesh.Vertices.CopyTo(vertices, offset);
            mesh.Normals.CopyTo(normals, offset);
            Array.Fill(uv, cell, offset, mesh.VertexCount);
            Array.Fill(weights, BoneWeight.Single(bone), offset, mesh.VertexCount);
            // Each mesh counts its vertices from 0, so indices are shifted by the vertices already
            // copied: after a piece of 100, index 3 becomes 103.
            triangles.AddRange(mesh.Triangles.Select(index => index + offset));
            offset += mesh.VertexCount;
        }

        return new Mesh("Merged Socks")
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
            BoneWeights = weights,
            Triangles = [.. triangles],
            BindPoses = Enumerable.Repeat(Matrix4x4.Identity, pieces.Count).ToArray(),
        };
    }

    private static Texture Palette()
    {
        // Smoothing is off so neighbouring colours do not blend.
        var palette = new Texture(PaletteSide, PaletteSide, "Sock Palette") { Smooth = false };
        for (int i = 0; i < Looks.Length * 2; i++)
        {
            string hex = i % 2 == 0 ? Looks[i / 2].Body : Looks[i / 2].Pattern;
            palette.SetPixel(i % PaletteSide, i / PaletteSide, Color.FromHex(hex));
        }

        return palette;
    }

    private readonly record struct Placement(float X, float Z, float Yaw, int Look, bool Mirrored, bool Merged);
}
