namespace SpawnFit;

/// <summary>An axis-aligned rectangle of the floor, x and z.</summary>
internal readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public float Area => Width * Depth;

    public bool Contains(float x, float z) => x > MinX && x < MaxX && z > MinZ && z < MaxZ;

    public Rect Grown(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>The rectangle with its edges moved outward onto a grid of <paramref name="step"/>.</summary>
    public Rect SnappedOut(float step) => new(Down(MinX, step), Down(MinZ, step), Up(MaxX, step), Up(MaxZ, step));

    /// <summary>The rectangle with its edges moved inward onto a grid of <paramref name="step"/>.</summary>
    public Rect SnappedIn(float step) => new(Up(MinX, step), Up(MinZ, step), Down(MaxX, step), Down(MaxZ, step));

    // A hair of slack, so an edge already on the grid stays where it is.
    private static float Down(float v, float step) => MathF.Floor((v / step) + 1e-4f) * step;

    private static float Up(float v, float step) => MathF.Ceiling((v / step) - 1e-4f) * step;
}
