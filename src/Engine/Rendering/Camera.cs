using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A perspective view from its object's placement, looking along the object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    public Color Background { get; set; } = new(0.62f, 0.80f, 0.95f);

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

    /// <summary>View to clip space for the given aspect, with depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * (MathF.PI / 180f), aspect, NearClip, FarClip);

    internal override void OnAttached(Scene scene) => scene.Registry<Camera>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<Camera>().Remove(this);
}
