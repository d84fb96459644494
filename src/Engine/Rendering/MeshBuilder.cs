using System.Numerics;

namespace Engine.Rendering;

/// <summary>Procedural meshes for rooms, furniture and props.</summary>
public static class MeshBuilder
{
    /// <summary>A box centred on the origin, with flat faces of four vertices each and outward normals.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var triangles = new List<int>(36);

        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            int start = vertices.Count;
            Vector3 centre = normal * new Vector3(h.X, h.Y, h.Z);
            Vector3 du = u * Vector3.Dot(Vector3.Abs(u), h);
            Vector3 dv = v * Vector3.Dot(Vector3.Abs(v), h);
            vertices.Add(centre - du - dv);
            vertices.Add(centre - du + dv);
            vertices.Add(centre + du + dv);
            vertices.Add(centre + du - dv);
            for (int i = 0; i < 4; i++)
            {
                normals.Add(normal);
            }

            uv.Add(new Vector2(0f, 0f));
            uv.Add(new Vector2(0f, 1f));
            uv.Add(new Vector2(1f, 1f));
            uv.Add(new Vector2(1f, 0f));
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        // u x v points along the normal, so every face winds the same way seen from outside.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);

        return new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = [.. uv],
            Triangles = [.. triangles],
        };
    }
}
