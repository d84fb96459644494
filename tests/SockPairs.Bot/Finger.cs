using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using SockPairs.Bot.Perception;

namespace SockPairs.Bot;

/// <summary>
/// The bot's finger on the screen, through the engine's injected pointer: held on the floor where the sock should run.
/// A point off the screen is brought in along the way from the sock toward it, to a margin inside the edges, and a
/// point over a control (the pause button, the counters) is drawn back toward the sock until it is clear of it: a
/// person steers around the buttons, never through them.
/// </summary>
public sealed class Finger
{
    /// <summary>The share of the screen a finger keeps inside its edges.</summary>
    public const float ScreenMargin = 0.04f;

    // How far along the floor, from the sock toward the target, the direction on the screen is taken.
    private const float DirectionStep = 0.5f;

    // Steps toward the sock's own point when a control is in the way; past them the finger lifts.
    private const int ClearingSteps = 12;

    private readonly HeadlessHost host;

    public Finger(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    public bool Down => host.Input.PointerHeld;

    /// <summary>Holds the finger on the floor toward <paramref name="target"/>, as the sock at <paramref name="from"/> should run.</summary>
    public void PointAt(Vector3 target, Vector3 from, in ScreenProjection projection)
    {
        if (!projection.Project(from, out Vector2 origin, out _))
        {
            Lift();
            return;
        }

        var low = new Vector2(projection.Width * ScreenMargin, projection.Height * ScreenMargin);
        var high = new Vector2(projection.Width * (1f - ScreenMargin), projection.Height * (1f - ScreenMargin));
        origin = Vector2.Clamp(origin, low, high);
        Vector2 point;
        if (projection.Project(target, out Vector2 onScreen, out _) && Inside(onScreen, low, high))
        {
            point = onScreen;
        }
        else
        {
            Vector3 way = target - from;
            way.Y = 0f;
            if (way.LengthSquared() < 1e-8f || !projection.Project(from + (Vector3.Normalize(way) * DirectionStep), out Vector2 step, out _) || Vector2.DistanceSquared(step, origin) < 1e-6f)
            {
                point = origin;
            }
            else
            {
                point = ToEdge(origin, Vector2.Normalize(step - origin), low, high);
            }
        }

        UserInterface ui = UserInterface.For(host.Scene);
        for (int i = 0; i < ClearingSteps && ui.IsOverElement(point); i++)
        {
            point = Vector2.Lerp(point, origin, 0.2f);
        }

        if (ui.IsOverElement(point))
        {
            Lift();
            return;
        }

        Hold(point);
    }

    public void Hold(Vector2 point)
    {
        if (host.Input.PointerHeld)
        {
            host.Input.PointerPosition = point;
        }
        else
        {
            host.Input.PressPointer(point);
        }
    }

    public void Lift()
    {
        if (host.Input.PointerHeld)
        {
            host.Input.ReleasePointer();
        }
    }

    private static bool Inside(Vector2 p, Vector2 low, Vector2 high) => p.X >= low.X && p.X <= high.X && p.Y >= low.Y && p.Y <= high.Y;

    // Where a ray from a point inside the rectangle leaves it.
    private static Vector2 ToEdge(Vector2 from, Vector2 direction, Vector2 low, Vector2 high)
    {
        float reach = float.MaxValue;
        if (direction.X > 1e-6f)
        {
            reach = MathF.Min(reach, (high.X - from.X) / direction.X);
        }
        else if (direction.X < -1e-6f)
        {
            reach = MathF.Min(reach, (low.X - from.X) / direction.X);
        }

        if (direction.Y > 1e-6f)
        {
            reach = MathF.Min(reach, (high.Y - from.Y) / direction.Y);
        }
        else if (direction.Y < -1e-6f)
        {
            reach = MathF.Min(reach, (low.Y - from.Y) / direction.Y);
        }

        return reach == float.MaxValue ? from : from + (direction * MathF.Max(reach, 0f));
    }
}
