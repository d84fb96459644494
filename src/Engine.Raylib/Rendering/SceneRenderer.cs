using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D view through its main camera: the sky, then the sun's shadow map, then opaque surfaces,
/// then blended ones back to front, then the burst particles over them. Meshes face clockwise-front (see <see cref="MeshBuilder"/>), which OpenGL calls
/// back faces, so the cull sides below are the reverse of OpenGL's names.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int GlCullFront = 0;
    private const int GlCullBack = 1;

    // A view this close to level meets the floor too far away to centre the shadows there.
    private const float MinFloorSlope = 0.05f;
    private const float MaxFloorDistance = 500f;

    private readonly GpuMeshCache meshes = new();
    private readonly DrawQueue queue;
    private readonly SceneShader lit = new(ShaderSources.LitVertex(false), ShaderSources.LitFragmentSource);
    private readonly SceneShader litSkinned = new(ShaderSources.LitVertex(true), ShaderSources.LitFragmentSource);
    private readonly SceneShader depth = new(ShaderSources.DepthVertex(false), ShaderSources.DepthFragmentSource);
    private readonly SceneShader depthSkinned = new(ShaderSources.DepthVertex(true), ShaderSources.DepthFragmentSource);
    private readonly ShadowMap shadows = new();
    private readonly ParticleDrawList particles = new();
    private readonly ParticleBatch particleBatch = new();
    private readonly Texture2D white;
    private readonly RenderSettings defaults = new();
    private long frame;

    public SceneRenderer(GpuTextureCache textures)
    {
        Textures = textures;
        queue = new DrawQueue(meshes);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (SceneShader shader in new[] { lit, litSkinned, depth, depthSkinned })
        {
            if (shader.Shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Error("A 3D shader did not compile on this graphics driver; surfaces are drawn unlit.");
            }
        }
    }

    public GpuTextureCache Textures { get; }

    /// <summary>Draws the 3D view into the current target (the window, or a capture texture <paramref name="targetFramebuffer"/>) of the given size.</summary>
    public void Draw(Scene scene, int width, int height, uint targetFramebuffer = 0)
    {
        frame++;
        RenderSettings settings = RenderSettings.For(scene, defaults);
        Camera? camera = Camera.Main(scene);
        EngineColor horizon = camera?.Background ?? settings.FallbackSky;
        Raylib.ClearBackground(ToBytes(horizon));
        EngineColor top = camera?.BackgroundTop ?? (horizon * settings.SkyTopShade);
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToBytes(top), ToBytes(EngineColor.Lerp(horizon, EngineColor.White, settings.SkyBottomHaze)));
        if (camera is null)
        {
            return;
        }

        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        queue.Collect(scene, eye, forward, frame);
        particles.Collect(scene, camera.Transform);
        if (frame % 120 == 0)
        {
            meshes.ReleaseUnused(frame);
            queue.ForgetDeadRenderers();
        }

        Light? sun = Light.Main(scene);
        Vector3 sunTravel = sun?.Transform.Forward ?? settings.FallbackSunDirection;
        EngineColor sunColor = sun is null ? settings.FallbackSunColor : sun.Color * sun.Intensity;
        EngineColor sky = sun?.Ambient ?? settings.FallbackAmbient;
        EngineColor ground = sun?.GroundAmbient ?? (sky * settings.GroundAmbientShare);
        float strength = sun is null || !shadows.Available ? 0f : Math.Clamp(sun.ShadowStrength, 0f, 1f);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.EnableBackfaceCulling();
        if (strength > 0f)
        {
            shadows.Fit(ShadowCentre(eye, forward, settings.ShadowLookAhead), sunTravel, sun!.ShadowDistance);
            DrawShadowCasters();
            ShadowMap.End(targetFramebuffer, width, height);
        }

        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix(width / (float)Math.Max(height, 1)) * ClipDepth.ToOpenGl;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        SetLighting(lit, -sunTravel, sunColor, sky, ground, strength, settings);
        SetLighting(litSkinned, -sunTravel, sunColor, sky, ground, strength, settings);

        foreach (ref readonly DrawItem item in queue.Opaque)
        {
            DrawLit(item);
        }

        if (queue.BlendedCount > 0 || particles.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            foreach (ref readonly DrawItem item in queue.Blended)
            {
                DrawLit(item);
            }

            // Particles go over the blended surfaces rather than in among them: paper seldom flies behind glass.
            // Camera-facing squares have no back to skip, so culling is off whichever way they wind.
            Rlgl.DisableBackfaceCulling();
            particleBatch.Draw(particles.Quads, view * projection);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        // Back to raylib's own settings for the 2D drawing that follows.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlCullBack);
        Raylib.EndMode3D();
    }

    private void SetLighting(SceneShader shader, Vector3 towardsSun, EngineColor sunColor, EngineColor sky, EngineColor ground, float strength, RenderSettings settings)
    {
        shader.SetLight(towardsSun, sunColor, sky, ground);
        shader.SetShadow(shadows.ViewProjection, strength > 0f ? shadows.Depth : white, 1f / ShadowMap.Size, shadows.WorldTexel * settings.ShadowNormalOffsetTexels, strength);
    }

    private void DrawShadowCasters()
    {
        shadows.Begin();
        foreach (ref readonly DrawItem item in queue.Opaque)
        {
            if (!item.CastShadows)
            {
                continue;
            }

            // The sun sees the far sides of casters: their depth sits behind the lit faces, so those do not shadow themselves.
            Cull(item.Culling, front: true);
            SceneShader shader = item.Skin is null ? depth : depthSkinned;
            DrawParts(item, shader.Material);
        }
    }

    private void DrawLit(in DrawItem item)
    {
        SceneShader shader = item.Skin is null ? lit : litSkinned;
        Engine.Rendering.Texture? texture = item.Material.MainTexture;
        shader.SetSurface(item.Material.DrawColor, texture is null ? white : Textures.Get(texture));
        Cull(item.Culling, front: false);
        DrawParts(item, shader.Material);
    }

    private static void DrawParts(in DrawItem item, Raylib_cs.Material material)
    {
        Raylib_cs.Mesh[] parts = item.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            item.Skin?.WritePalette(parts[p], item.Mesh.Palettes[p]);
            Raylib.DrawMesh(parts[p], material, item.Model);
        }
    }

    // Skips our back faces (or, with front, our front faces); a mirrored object winds the other way round.
    private static void Cull(FaceCulling culling, bool front)
    {
        if (culling == FaceCulling.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        bool skipGlFront = (culling == FaceCulling.Normal) != front;
        Rlgl.SetCullFace(skipGlFront ? GlCullFront : GlCullBack);
    }

    // Where the view's centre meets the floor, or a point ahead when the camera looks at or above the horizon
    // (a floor point that far off would leave the shadows near the camera out of the map).
    private static Vector3 ShadowCentre(Vector3 eye, Vector3 forward, float lookAhead)
    {
        if (forward.Y < -MinFloorSlope)
        {
            float distance = -eye.Y / forward.Y;
            if (distance > 0f && distance < MaxFloorDistance)
            {
                return eye + (forward * distance);
            }
        }

        return eye + (forward * lookAhead);
    }

    internal static Raylib_cs.Color ToBytes(EngineColor c) => new(Png.ToByte(c.R), Png.ToByte(c.G), Png.ToByte(c.B), Png.ToByte(c.A));

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        litSkinned.Dispose();
        depth.Dispose();
        depthSkinned.Dispose();
        shadows.Dispose();
        particleBatch.Dispose();
    }
}
