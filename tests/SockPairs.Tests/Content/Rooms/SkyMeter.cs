using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Tests.Content.Rooms;

/// <summary>
/// How much of a camera's view no drawn surface covers, so the sky shows there: a ray through the middle of every
/// cell of a grid of screen points, cast against the triangles of every opaque mesh of a placed room (as placed, in
/// world space) up to the camera's far plane. A ray that hits nothing sees sky. See-through shapes (glass) hide no sky.
/// </summary>
internal sealed class SkyMeter
{
    private readonly List<Surface> surfaces = [];

    public SkyMeter(SceneObject room)
    {
        foreach (MeshRenderer renderer in room.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsVisible || renderer.SharedMaterial!.Transparent)
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            Vector3[] vertices = [.. renderer.Mesh!.Vertices.Select(v => Vector3.Transform(v, world))];
            surfaces.Add(new Surface(vertices, renderer.Mesh.Triangles));
        }

        // The big pieces (the ground, the floor, the walls) first: most rays end on them at the first test.
        surfaces.Sort((a, b) => b.Size.CompareTo(a.Size));
    }

    /// <summary>The share of <paramref name="camera"/>'s view on <paramref name="screen"/> that shows sky, from rays <paramref name="step"/> pixels apart.</summary>
    public float SkyShare(Camera camera, ScreenInfo screen, int step)
    {
        int rays = 0;
        int sky = 0;
        for (float y = step / 2f; y < screen.Height; y += step)
        {
            for (float x = step / 2f; x < screen.Width; x += step)
            {
                Ray ray = camera.ScreenPointToRay(new Vector2(x, y), screen);
                rays++;
                sky += HitsAnything(ray, camera.FarClip) ? 0 : 1;
            }
        }

        return sky / (float)rays;
    }

    /// <summary>Whether the camera sees <paramref name="point"/>: no drawn surface lies between its eye and the point.</summary>
    public bool Sees(Camera camera, Vector3 point)
    {
        Vector3 eye = camera.Transform.Position;
        return !HitsAnything(new Ray(eye, point - eye), Vector3.Distance(eye, point) - 0.01f);
    }

    private bool HitsAnything(Ray ray, float reach)
    {
        foreach (Surface surface in surfaces)
        {
            if (surface.Hit(ray, reach))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Surface
    {
        private readonly Vector3[] vertices;
        private readonly int[] triangles;
        private readonly Vector3 min;
        private readonly Vector3 max;

        public Surface(Vector3[] vertices, int[] triangles)
        {
            this.vertices = vertices;
            this.triangles = triangles;
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            foreach (Vector3 v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        public float Size => Vector3.Distance(min, max);

        public bool Hit(Ray ray, float reach)
        {
            if (!HitsBox(ray, reach))
            {
                return false;
            }

            for (int t = 0; t < triangles.Length; t += 3)
            {
                if (HitsTriangle(ray, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], reach))
                {
                    return true;
                }
            }

            return false;
        }

        private bool HitsBox(Ray ray, float reach)
        {
            float near = 0f;
            float far = reach;
            for (int axis = 0; axis < 3; axis++)
            {
                float origin = Axis(ray.Origin, axis);
                float direction = Axis(ray.Direction, axis);
                float low = Axis(min, axis);
                float high = Axis(max, axis);
                if (MathF.Abs(direction) < 1e-9f)
                {
                    if (origin < low || origin > high)
                    {
                        return false;
                    }

                    continue;
                }

                float t0 = (low - origin) / direction;
                float t1 = (high - origin) / direction;
                near = MathF.Max(near, MathF.Min(t0, t1));
                far = MathF.Min(far, MathF.Max(t0, t1));
                if (near > far)
                {
                    return false;
                }
            }

            return true;
        }

        // Both faces count: a wall is seen from either side.
        private static bool HitsTriangle(Ray ray, Vector3 a, Vector3 b, Vector3 c, float reach)
        {
            Vector3 ab = b - a;
            Vector3 ac = c - a;
            Vector3 p = Vector3.Cross(ray.Direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-12f)
            {
                return false;
            }

            float inverse = 1f / det;
            Vector3 s = ray.Origin - a;
            float u = Vector3.Dot(s, p) * inverse;
            if (u < 0f || u > 1f)
            {
                return false;
            }

            Vector3 q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(ray.Direction, q) * inverse;
            if (v < 0f || u + v > 1f)
            {
                return false;
            }

            float distance = Vector3.Dot(ac, q) * inverse;
            return distance >= 0f && distance <= reach;
        }

        private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
    }
}
