using System.Numerics;
using Engine.Geometry;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A perspective view from its object's placement, looking along the object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (on a window as tall as <see cref="TallAspect"/> or taller, when <see cref="WideFieldOfView"/> is set).</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>
    /// Vertical field of view in degrees on a window as wide as <see cref="WideAspect"/> or wider; between the two
    /// shapes the view blends. A wide window is short, so without it everything shrinks with its height; a narrower
    /// angle there gives back size from the width it has to spare. Unset, <see cref="FieldOfView"/> holds at every shape.
    /// </summary>
    public float? WideFieldOfView { get; set; }

    /// <summary>Width over height at and below which <see cref="FieldOfView"/> holds.</summary>
    public float TallAspect { get; set; } = 9f / 16f;

    /// <summary>Width over height at and above which <see cref="WideFieldOfView"/> holds.</summary>
    public float WideAspect { get; set; } = 16f / 9f;

    /// <summary>The nearest distance drawn, in world units; nearer surfaces are cut away.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn, in world units; farther surfaces are cut away.</summary>
    public float FarClip { get; set; } = 200f;

    /// <summary>The sky colour at the horizon, behind everything the camera sees.</summary>
    public Color Background { get; set; } = new(0.62f, 0.80f, 0.95f);

    /// <summary>The sky colour at the top of the screen, blending down to <see cref="Background"/>; without one, a deeper shade of it.</summary>
    public Color? BackgroundTop { get; set; }

    /// <summary>Whether the camera can be the main one; <see cref="Main"/> passes over a disabled camera.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The first enabled camera on an active object: the one the screen shows.</summary>
    public static Camera? Main(Scene scene)
    {
        foreach (Camera camera in scene.Registry<Camera>())
        {
            if (camera.Enabled && camera.SceneObject.ActiveInHierarchy)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>World to view space: +X right, +Y up, +Z into the screen.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The vertical field of view in degrees on a window of the given width over height.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (WideFieldOfView is not float wide || WideAspect <= TallAspect)
        {
            return FieldOfView;
        }

        // Blend the tangents, not the angles, so the picture's scale changes evenly with the window's shape.
        float t = Math.Clamp((aspect - TallAspect) / (WideAspect - TallAspect), 0f, 1f);
        float tall = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float narrow = MathF.Tan(wide * (MathF.PI / 360f));
        return MathF.Atan(tall + ((narrow - tall) * t)) * (360f / MathF.PI);
    }

    /// <summary>
    /// How many pixels tall a unit of length is drawn one unit in front of the camera on a target
    /// <paramref name="height"/> pixels tall of the given width over height; at a distance d in front, a unit is
    /// drawn this over d.
    /// </summary>
    public float FocalPixels(int height, float aspect) => height / (2f * MathF.Tan(VerticalFieldOfView(aspect) * (MathF.PI / 360f)));

    /// <summary>View to clip space for the given aspect, with depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFieldOfView(aspect) * (MathF.PI / 180f), aspect, NearClip, FarClip);

    /// <summary>The ray from the eye through a screen point (pixels, origin top left, y down), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, ScreenInfo screen)
    {
        Matrix4x4 viewProjection = ViewMatrix * ProjectionMatrix(screen.Aspect);
        if (!Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse))
        {
            return new Ray(Transform.Position, Transform.Forward);
        }

        float x = ((2f * screenPoint.X) / screen.Width) - 1f;
        float y = 1f - ((2f * screenPoint.Y) / screen.Height);
        Vector3 near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        Vector3 far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>
    /// Where a world point appears on the screen, in pixels from the top left; Z is the distance in front of the
    /// camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, ScreenInfo screen)
    {
        Vector4 clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix(screen.Aspect));
        float depth = Vector3.Dot(worldPoint - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector3((x + 1f) * 0.5f * screen.Width, (1f - y) * 0.5f * screen.Height, depth);
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverseViewProjection)
    {
        Vector4 world = Vector4.Transform(clip, inverseViewProjection);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    internal override void OnAttached(Scene scene) => scene.Registry<Camera>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<Camera>().Remove(this);
}
