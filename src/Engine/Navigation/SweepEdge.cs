namespace Engine.Navigation;

/// <summary>A non-vertical outline edge for the sweep, stored left to right, with what crossing it upward does.</summary>
internal readonly struct SweepEdge
{
    public SweepEdge(float x0, float y0, float x1, float y1, bool obstacle, int crossing)
    {
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Obstacle = obstacle;
        Crossing = crossing;
    }

    public float X0 { get; }

    public float Y0 { get; }

    public float X1 { get; }

    public float Y1 { get; }

    /// <summary>Whether it bounds an obstacle outline rather than walkable ground.</summary>
    public bool Obstacle { get; }

    /// <summary>+1 when crossing it upward enters its outline (a bottom edge), -1 when it leaves (a top edge).</summary>
    public int Crossing { get; }

    public float YAt(float x) => Y0 + ((Y1 - Y0) * ((x - X0) / (X1 - X0)));
}
