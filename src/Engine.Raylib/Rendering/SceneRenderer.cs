using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Camera = Engine.Rendering.Camera;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the scene's mesh renderers through its main camera and sun.</summary>
internal sealed class SceneRenderer : IDisposable
{
    // Clip depth from [0, 1] (what the left-handed projection gives) to OpenGL's [-1, 1].
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    private readonly GpuMeshCache meshes = new();
    private readonly LitShader shader = new();

    public void Draw(Scene scene, int width, int height)
    {
        Camera? camera = Camera.Main(scene);
        EngineColor background = camera?.Background ?? new EngineColor(0.1f, 0.1f, 0.12f);
        Raylib_cs.Raylib.ClearBackground(ToBytes(background));
        if (camera is null)
        {
            return;
        }

        Light? sun = Light.Main(scene);
        Vector3 towardsSun = sun is null ? Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)) : -sun.Transform.Forward;
        EngineColor sunColor = sun is null ? EngineColor.White * 0.6f : sun.Color * sun.Intensity;
        EngineColor ambient = sun?.Ambient ?? new EngineColor(0.5f, 0.5f, 0.55f);
        shader.SetLight(towardsSun, sunColor, ambient);

        Raylib_cs.Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix(width / (float)Math.Max(height, 1)) * DepthToOpenGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.DisableBackfaceCulling();

        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (!renderer.IsVisible || !meshes.TryGet(renderer.Mesh!, out Raylib_cs.Mesh gpu))
            {
                continue;
            }

            shader.SetSurface(renderer.SharedMaterial!.MainColor);
            Raylib_cs.Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        }

        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndMode3D();
    }

    private static Raylib_cs.Color ToBytes(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
