using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Bot.Perception;

/// <summary>
/// A camera's view and projection for one screen size, worked out once so that many points project cheaply: the same
/// matrices <see cref="Camera.WorldToScreenPoint"/> uses, for a frame's worth of points.
/// </summary>
public readonly struct ScreenProjection
{
    public ScreenProjection(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        ViewProjection = camera.ViewMatrix * camera.ProjectionMatrix(Width / (float)Height);
        Eye = camera.Transform.Position;
        NearClip = camera.NearClip;
    }

    /// <summary>World to clip space (row-vector order).</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Where the camera stands.</summary>
    public Vector3 Eye { get; }

    public float NearClip { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Middle => new(Width * 0.5f, Height * 0.5f);

    /// <summary>
    /// Where a world point shows on the screen, in pixels from the top left, and how far in front of the camera it is;
    /// false for a point on or behind the near plane, which shows nowhere.
    /// </summary>
    public bool Project(Vector3 world, out Vector2 screen, out float depth) => ProjectClip(Vector4.Transform(new Vector4(world, 1f), ViewProjection), out screen, out depth);

    /// <summary>As <see cref="Project"/>, for a point already taken to clip space.</summary>
    public bool ProjectClip(Vector4 clip, out Vector2 screen, out float depth)
    {
        depth = clip.W;
        if (clip.W <= NearClip)
        {
            screen = default;
            return false;
        }

        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        screen = new Vector2((x + 1f) * 0.5f * Width, (1f - y) * 0.5f * Height);
        return true;
    }

    /// <summary>Whether a screen point lies on the screen.</summary>
    public bool OnScreen(Vector2 screen) => screen.X >= 0f && screen.X <= Width && screen.Y >= 0f && screen.Y <= Height;
}
