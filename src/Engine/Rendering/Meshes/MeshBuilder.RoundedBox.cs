using System.Numerics;

namespace Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A box centred on the origin whose edges and corners are rounded with <paramref name="radius"/> (clamped to half
    /// the smallest side). <paramref name="roundSegments"/> steps make each quarter round; faces stay flat in the middle.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int roundSegments = 3, string name = "Rounded Box")
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Mesh '{name}': every side of a box must be longer than 0.");
        }

        Vector3 half = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        Vector3 inner = half - new Vector3(r);
        int steps = r > 0f ? Math.Max(roundSegments, 1) : 0;
        float[] xs = RoundedAxis(half.X, r, steps);
        float[] ys = RoundedAxis(half.Y, r, steps);
        float[] zs = RoundedAxis(half.Z, r, steps);
        var writer = new MeshWriter(6 * (xs.Length + 1) * (ys.Length + 1), 36 * xs.Length * ys.Length);

        // Each face is a grid over the two axes it spans; a grid point of the plain box is pulled onto the rounded
        // surface by pushing it out from the inner box it rounds.
        void Face(int normalAxis, float sign, int uAxis, float[] us, int vAxis, float[] vs)
        {
            int start = writer.VertexCount;
            for (int j = 0; j < vs.Length; j++)
            {
                for (int i = 0; i < us.Length; i++)
                {
                    Vector3 p = default;
                    p = With(p, normalAxis, sign * Component(half, normalAxis));
                    p = With(p, uAxis, us[i]);
                    p = With(p, vAxis, vs[j]);
                    Vector3 core = Vector3.Clamp(p, -inner, inner);
                    Vector3 outward = p - core;
                    if (outward.LengthSquared() < 1e-12f)
                    {
                        outward = With(Vector3.Zero, normalAxis, sign);
                    }

                    Vector3 normal = Vector3.Normalize(outward);
                    Vector3 position = r > 0f ? core + (normal * r) : p;
                    var texCoord = new Vector2(i / (float)(us.Length - 1), j / (float)(vs.Length - 1));
                    writer.AddVertex(position, normal, texCoord);
                }
            }

            for (int j = 0; j + 1 < vs.Length; j++)
            {
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    int a = start + (j * us.Length) + i;
                    writer.AddQuadFacing(a, a + 1, a + 1 + us.Length, a + us.Length);
                }
            }
        }

        Face(0, 1f, 2, zs, 1, ys);
        Face(0, -1f, 2, zs, 1, ys);
        Face(1, 1f, 0, xs, 2, zs);
        Face(1, -1f, 0, xs, 2, zs);
        Face(2, 1f, 0, xs, 1, ys);
        Face(2, -1f, 0, xs, 1, ys);
        return writer.ToMesh(name);
    }

    // Grid coordinates along one axis: the rounded band at each end sampled by equal angles, one flat span between.
    private static float[] RoundedAxis(float half, float radius, int steps)
    {
        float inner = half - radius;
        var values = new List<float>((2 * steps) + 2);
        for (int k = steps; k >= 1; k--)
        {
            values.Add(-(inner + (radius * MathF.Tan(k / (float)steps * MathF.PI / 4f))));
        }

        values.Add(-inner);
        if (inner > 1e-6f)
        {
            values.Add(inner);
        }

        for (int k = 1; k <= steps; k++)
        {
            values.Add(inner + (radius * MathF.Tan(k / (float)steps * MathF.PI / 4f)));
        }

        if (values.Count < 2)
        {
            values.Add(half);
        }

        return [.. values];
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
