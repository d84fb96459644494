/*
 * Draws a frozen scene with as little work per frame as possible. Prepare reads the camera, sun
 * and renderers once and turns them into two lists of ready draws, opaque and blended. DrawFrame
 * then replays those lists: shadow map first, then the opaque draws, then the blended ones.
 * Movement after Prepare is not picked up, because matrices, light and bone palettes are all fixed
 * there. A raylib window must be open before the object is created.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Bench;

/// <summary>
/// The baseline the renderer is measured against: the same uploaded meshes drawn with the same shaders, shadow
/// pass included, from draw lists worked out once, as a hand-written raylib loop would draw a scene that never moves.
/// </summary>
internal sealed class RenderBareLoop : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly SceneShader lit = new(ShaderSources.LitVertex(false), ShaderSources.LitFragmentSource);
    private readonly SceneShader litSkinned = new(ShaderSources.LitVertex(true), ShaderSources.LitFragmentSource);
    private readonly SceneShader depth = new(ShaderSources.DepthVertex(false), ShaderSources.DepthFragmentSource);
    private readonly SceneShader depthSkinned = new(ShaderSources.DepthVertex(true), ShaderSources.DepthFragmentSource);
    private readonly ShadowMap shadows = new();
    private readonly List<Draw> opaque = [];
    private readonly List<Draw> blended = [];
    /// <summary>
    /// Wraps raylib's built-in 1 x 1 white texture for materials without one of their own, so
    /// nothing needs loading or disposing for it.
    /// </summary>
    private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private Matrix4x4 projection;
    private Matrix4x4 view;
    private float fieldOfView;

    /// <summary>
    /// Call this once, before the first DrawFrame: it appends to the lists without clearing them.
    /// The scene needs a main camera and a main light, and each renderer needs a mesh and a
    /// material.
    /// </summary>
    public void Prepare(Scene scene, int width, int height)
    {
        Camera camera = Camera.Main(scene)!;
        Light sun = Light.Main(scene)!;
        fieldOfView = camera.FieldOfView;
        // Stored already transposed for raylib, so that DrawFrame can pass both matrices straight
        // on.
        projection = Matrix4x4.Transpose(camera.ProjectionMatrix(width / (float)height) * ClipDepth.ToOpenGl);
        view = Matrix4x4.Transpose(camera.ViewMatrix);
        Vector3 forward = camera.Transform.Forward;
        Vector3 eye = camera.Transform.Position;
        // Fits the shadow area around the point where the view ray reaches y = 0; an eye at height
        // 10 with forward.Y of -0.5 finds it 20 units ahead. The fit is made once, though the
        // depth map is redrawn each frame.
        shadows.Fit(eye + (forward * (-eye.Y / forward.Y)), sun.Transform.Forward, sun.ShadowDistance);
        foreach (SceneShader shader in new[] { lit, litSkinned })
        {
            shader.SetLight(-sun.Transform.Forward, sun.Color * sun.Intensity, sun.Ambient, sun.GroundAmbient ?? sun.Ambient * 0.72f);
            shader.SetShadow(shadows.ViewProjection, shadows.Depth, 1f / ShadowMap.Size, shadows.WorldTexel * 1.5f, sun.ShadowStrength);
        }

        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            GpuMesh gpu = meshes.Get(renderer.Mesh!, withBones: false, 0)!;
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            // A negative determinant means the transform mirrors the mesh, which reverses its
            // triangle winding; the draw is marked 1 so that SetCull swaps faces.
            Add(new Draw(gpu.Parts, renderer.SharedMaterial!, Matrix4x4.Transpose(world), world.GetDeterminant() < 0f ? 1 : 0, false));
        }

        foreach (SkinnedMeshRenderer renderer in scene.Registry<SkinnedMeshRenderer>())
        {
            GpuMesh gpu = meshes.Get(renderer.SharedMesh!, withBones: true, 0)!;
            var skin = new SkinState();
            skin.Update(renderer, renderer.SharedMesh!, 0);
            for (int p = 0; p < gpu.Parts.Length; p++)
            {
                // The pose is written into the uploaded parts here and never updated, so each
                // frame draws the skinned meshes as they stood at this moment.
                skin.WritePalette(gpu.Parts[p], gpu.Palettes[p]);
            }

            // Skinned draws get an identity model matrix and mirror code 2, which turns culling
            // off for them.
            Add(new Draw(gpu.Parts, renderer.SharedMaterial!, Matrix4x4.Identity, 2, true));
        }
    }

    public void DrawFrame(int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Raylib_cs.Color.Blue, Raylib_cs.Color.SkyBlue);
        // The camera given here is a placeholder: its matrices are replaced by the prepared ones
        // once the shadow pass is over.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fieldOfView, CameraProjection.Perspective));
        Rlgl.EnableBackfaceCulling();
        shadows.Begin();
        // Only the opaque list casts shadows; transparent materials were sorted into the other
        // list.
        foreach (Draw draw in opaque)
        {
            SetCull(draw.Mirror, front: true);
            foreach (Raylib_cs.Mesh part in draw.Parts)
            {
                Raylib.DrawMesh(part, draw.Skinned ? depthSkinned.Material : depth.Material, draw.Model);
            }
        }

        ShadowMap.End(0, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        DrawLit(opaque);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        // Depth writing is off while blended draws run, so they do not hide one another, and is
        // restored before the next frame has to clear the depth buffer.
        Rlgl.DisableDepthMask();
        DrawLit(blended);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private void DrawLit(List<Draw> draws)
    {
        foreach (Draw draw in draws)
        {
            SceneShader shader = draw.Skinned ? litSkinned : lit;
            shader.SetSurface(draw.Material.DrawColor, draw.Material.MainTexture is { } texture ? textures.Get(texture) : white);
            SetCull(draw.Mirror, front: false);
            foreach (Raylib_cs.Mesh part in draw.Parts)
            {
                Raylib.DrawMesh(part, shader.Material, draw.Model);
            }
        }
    }

    private static void SetCull(int mirror, bool front)
    {
        if (mirror == 2)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        // Unmirrored meshes get 0 in the lit pass and 1 in the shadow pass, so the two passes cull
        // opposite faces. Mirrored ones get 1 and 0, because their winding is reversed.
        Rlgl.SetCullFace((mirror == 0) != front ? 0 : 1);
    }

    /// <summary>
    /// Draws keep the order in which the registries list them; blended ones are not sorted by
    /// distance.
    /// </summary>
    private void Add(Draw draw) => (draw.Material.Transparent ? blended : opaque).Add(draw);

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
        litSkinned.Dispose();
        depth.Dispose();
        depthSkinned.Dispose();
        shadows.Dispose();
    }

    /// <summary>
    /// Mirror holds 0 for normal winding, 1 for mirrored and 2 for no culling. Model is already
    /// transposed for raylib.
    /// </summary>
    private readonly record struct Draw(Raylib_cs.Mesh[] Parts, Engine.Rendering.Material Material, Matrix4x4 Model, int Mirror, bool Skinned);
}
