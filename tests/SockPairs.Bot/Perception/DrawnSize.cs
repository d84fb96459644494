using System.Numerics;

namespace SockPairs.Bot.Perception;

/// <summary>How large something is drawn on the screen, in pixels.</summary>
/// <param name="Min">The top left corner of the box round its projected vertices.</param>
/// <param name="Max">The bottom right corner of that box.</param>
/// <param name="NarrowSide">
/// How wide the drawn shape is across its narrow side: the diameter of the widest disc that fits inside what shows of
/// it (the faces turned to the camera, less what other meshes hide). A band round a leg seen from above has a box as
/// wide as the leg but a narrow side as thin as the band. Zero when it is not measured or nothing of it shows.
/// </param>
/// <param name="InFront">Whether any vertex lies in front of the camera; without one the box is empty.</param>
public readonly record struct DrawnSize(Vector2 Min, Vector2 Max, float NarrowSide, bool InFront)
{
    public static DrawnSize Nothing => new(Vector2.Zero, Vector2.Zero, 0f, false);

    public float Height => Max.Y - Min.Y;

    public float Width => Max.X - Min.X;

    public Vector2 Centre => (Min + Max) * 0.5f;
}
