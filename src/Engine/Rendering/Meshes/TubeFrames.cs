using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The moving frame of a swept tube: per station the path's tangent, the cross-section's side and up axes, and the
/// distance along the path (0 to 1). The side axis is carried from station to station without twist.
/// </summary>
internal sealed class TubeFrames
{
    private readonly Vector3[] tangents;
    private readonly Vector3[] sides;
    private readonly Vector3[] ups;
    private readonly float[] distances;

    private TubeFrames(Vector3[] tangents, Vector3[] sides, Vector3[] ups, float[] distances)
    {
        this.tangents = tangents;
        this.sides = sides;
        this.ups = ups;
        this.distances = distances;
    }

    public Vector3 Tangent(int station) => tangents[station];

    public Vector3 Side(int station) => sides[station];

    public Vector3 Up(int station) => ups[station];

    /// <summary>How far along the path ring <paramref name="ring"/> lies, 0 at the start, 1 at the end (or back at the start of a loop).</summary>
    public float Distance(int ring) => distances[ring];

    public static TubeFrames Along(TubeSection[] stations, bool closed, Vector3 sideAxis)
    {
        int n = stations.Length;
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 next = closed || i + 1 < n ? stations[(i + 1) % n].Center : stations[i].Center;
            Vector3 previous = closed || i > 0 ? stations[(i - 1 + n) % n].Center : stations[i].Center;
            Vector3 direction = next - previous;
            tangents[i] = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : (i > 0 ? tangents[i - 1] : Vector3.UnitY);
        }

        var sides = new Vector3[n];
        sides[0] = Perpendicular(sideAxis, tangents[0]);
        for (int i = 1; i < n; i++)
        {
            sides[i] = Perpendicular(sides[i - 1], tangents[i]);
        }

        if (closed)
        {
            // Carried once round, the side axis may come back turned; spread the difference evenly so the seam closes.
            Vector3 returned = Perpendicular(sides[n - 1], tangents[0]);
            float twist = MathF.Atan2(Vector3.Dot(Vector3.Cross(returned, sides[0]), tangents[0]), Vector3.Dot(returned, sides[0]));
            for (int i = 1; i < n; i++)
            {
                sides[i] = Vector3.Transform(sides[i], Quaternion.CreateFromAxisAngle(tangents[i], twist * i / n));
            }
        }

        var ups = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            ups[i] = Vector3.Normalize(Vector3.Cross(tangents[i], sides[i]));
        }

        int rings = closed ? n + 1 : n;
        var distances = new float[rings];
        for (int i = 1; i < rings; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(stations[i % n].Center, stations[i - 1].Center);
        }

        float total = distances[rings - 1];
        for (int i = 0; i < rings && total > 0f; i++)
        {
            distances[i] /= total;
        }

        return new TubeFrames(tangents, sides, ups, distances);
    }

    // The part of `axis` square to `tangent`, or any square direction when the two are parallel.
    private static Vector3 Perpendicular(Vector3 axis, Vector3 tangent)
    {
        Vector3 v = axis - (tangent * Vector3.Dot(axis, tangent));
        if (v.LengthSquared() < 1e-8f)
        {
            v = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        return Vector3.Normalize(v);
    }
}
