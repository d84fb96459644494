using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Tests.Content.Socks;

/// <summary>
/// What of each renderer a camera really draws: the renderers' triangles rasterised into a depth buffer a few samples
/// to the pixel, back faces skipped as the renderer skips them, so a piece behind another (a toe cap behind the leg)
/// counts only where it shows. A piece's narrow side is the widest disc that fits inside what shows of it, in pixels.
/// </summary>
internal sealed class DrawnFootprint
{
    private readonly int samples;
    private readonly int left;
    private readonly int top;
    private readonly int width;
    private readonly int height;
    private readonly float[] depth;
    private readonly int[] owner;
    private readonly List<MeshRenderer> renderers;

    private DrawnFootprint(Camera camera, ScreenInfo screen, List<MeshRenderer> renderers, int samples)
    {
        this.samples = samples;
        this.renderers = renderers;
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(screen.Aspect);
        Vector3 eye = camera.Transform.Position;

        // Only the box the renderers cover on the screen is rasterised.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (MeshRenderer renderer in renderers)
        {
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            foreach (Vector3 v in renderer.Mesh!.Vertices)
            {
                Vector3 p = Project(Vector3.Transform(v, world), viewProjection, screen);
                low = Vector2.Min(low, new Vector2(p.X, p.Y));
                high = Vector2.Max(high, new Vector2(p.X, p.Y));
            }
        }

        left = (int)MathF.Floor(MathF.Max(low.X, 0f)) - 1;
        top = (int)MathF.Floor(MathF.Max(low.Y, 0f)) - 1;
        width = ((int)MathF.Ceiling(MathF.Min(high.X, screen.Width)) - left + 2) * samples;
        height = ((int)MathF.Ceiling(MathF.Min(high.Y, screen.Height)) - top + 2) * samples;
        depth = new float[width * height];
        owner = new int[width * height];
        Array.Fill(depth, float.MaxValue);
        Array.Fill(owner, -1);
        for (int i = 0; i < renderers.Count; i++)
        {
            Rasterise(i, renderers[i], viewProjection, eye, screen);
        }
    }

    /// <summary>The visible, opaque renderers of <paramref name="root"/> and its children, drawn through <paramref name="camera"/>.</summary>
    public static DrawnFootprint Of(Camera camera, ScreenInfo screen, SceneObject root, int samples = 4)
    {
        List<MeshRenderer> drawn = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.IsVisible && r.SharedMaterial is { Transparent: false })
            .ToList();
        return new DrawnFootprint(camera, screen, drawn, samples);
    }

    /// <summary>Screen pixels where <paramref name="renderer"/> is the nearest surface.</summary>
    public float PixelsOf(MeshRenderer renderer)
    {
        int id = renderers.IndexOf(renderer);
        return owner.Count(o => o == id) / (float)(samples * samples);
    }

    /// <summary>The diameter, in screen pixels, of the widest disc inside what shows of <paramref name="renderer"/>; 0 when none of it shows.</summary>
    public float NarrowSideOf(MeshRenderer renderer)
    {
        int id = renderers.IndexOf(renderer);
        if (id < 0)
        {
            return 0f;
        }

        // Squared distance of every sample inside the piece to the nearest sample outside it, rows first, then
        // columns. The box has a margin, so no sample is farther from the outside than the box is wide and tall.
        double far = (double)(width + height) * (width + height);
        var distance = new double[width * height];
        int longest = Math.Max(width, height);
        var line = new double[longest];
        var result = new double[longest];
        for (int i = 0; i < owner.Length; i++)
        {
            distance[i] = owner[i] == id ? far : 0d;
        }

        for (int y = 0; y < height; y++)
        {
            Array.Copy(distance, y * width, line, 0, width);
            SquaredDistances(line, width, result);
            Array.Copy(result, 0, distance, y * width, width);
        }

        double widest = 0d;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = distance[(y * width) + x];
            }

            SquaredDistances(line, height, result);
            for (int y = 0; y < height; y++)
            {
                widest = Math.Max(widest, result[y]);
            }
        }

        // A run of n samples has its middle sample (n/2 rounded up) from the outside: the disc spans 2d - 1 samples.
        return widest <= 0d ? 0f : (float)(((2d * Math.Sqrt(widest)) - 1d) / samples);
    }

    // The squared distance transform of a sampled function along a line: the lower envelope of a parabola per sample.
    private static void SquaredDistances(double[] f, int n, double[] result)
    {
        var hull = new int[n];
        var bounds = new double[n + 1];
        int k = 0;
        bounds[0] = double.NegativeInfinity;
        bounds[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, hull[k], q);
            while (s <= bounds[k])
            {
                k--;
                s = Meet(f, hull[k], q);
            }

            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }

            int p = hull[k];
            result[q] = ((double)(q - p) * (q - p)) + f[p];
        }
    }

    private static double Meet(double[] f, int p, int q) => ((f[q] + ((double)q * q)) - (f[p] + ((double)p * p))) / (2d * (q - p));

    private void Rasterise(int id, MeshRenderer renderer, in Matrix4x4 viewProjection, Vector3 eye, ScreenInfo screen)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        float facing = world.GetDeterminant() < 0f ? -1f : 1f;
        Mesh mesh = renderer.Mesh!;
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = Vector3.Transform(vertices[triangles[t]], world);
            Vector3 b = Vector3.Transform(vertices[triangles[t + 1]], world);
            Vector3 c = Vector3.Transform(vertices[triangles[t + 2]], world);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a) * facing, eye - a) <= 0f)
            {
                continue;
            }

            Fill(id, Sample(Project(a, viewProjection, screen)), Sample(Project(b, viewProjection, screen)), Sample(Project(c, viewProjection, screen)));
        }
    }

    private Vector3 Sample(Vector3 p) => new((p.X - left) * samples, (p.Y - top) * samples, p.Z);

    private void Fill(int id, Vector3 a, Vector3 b, Vector3 c)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        int x0 = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), 0);
        int x1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))), width - 1);
        int y0 = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), 0);
        int y1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), height - 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float wa = Edge(b, c, p) / area;
                float wb = Edge(c, a, p) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                // Depth as the projection's, which is even across the screen.
                float z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                int i = (y * width) + x;
                if (z < depth[i])
                {
                    depth[i] = z;
                    owner[i] = id;
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    // Pixels from the top left, and the projection's depth (0 at the near plane, 1 at the far one).
    private static Vector3 Project(Vector3 world, in Matrix4x4 viewProjection, ScreenInfo screen)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = MathF.Max(clip.W, 1e-6f);
        return new Vector3(((clip.X / w) + 1f) * 0.5f * screen.Width, (1f - (clip.Y / w)) * 0.5f * screen.Height, clip.Z / w);
    }
}
