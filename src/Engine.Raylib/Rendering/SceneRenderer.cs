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
/// then what is kept in sight over them, then blended ones back to front, then the burst particles over them. The surfaces go out through
/// <see cref="BatchedPasses"/>: repeated meshes as instanced draws, and what the camera cannot see skipped.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // A view this close to level meets the floor too far away to centre the shadows there.
    private const float MinFloorSlope = 0.05f;
    private const float MaxFloorDistance = 500f;

    // The sky's depth: just short of the far plane, so a driver that rounds depth there cannot lose it (the colour is
    // not cleared any more), and farther than anything a room holds.
    private const float SkyDepth = 1f - (1f / 65536f);

    private readonly GpuMeshCache meshes = new();
    private readonly SkinStates skins = new();
    private readonly ItemDrawing items;
    private readonly ISurfacePasses passes;
    private readonly ShadowMap shadows = new();
    private readonly ParticleDrawList particles = new();
    private readonly ParticleBatch particleBatch = new();
    private readonly RenderSettings defaults = new();
    private long frame;

    public SceneRenderer(GpuTextureCache textures)
        : this(textures, items => new BatchedPasses(items))
    {
    }

    /// <summary>A renderer whose surfaces go out through other passes than the game's: for benchmarks to measure against.</summary>
    public SceneRenderer(GpuTextureCache textures, Func<ItemDrawing, ISurfacePasses> makePasses)
    {
        ArgumentNullException.ThrowIfNull(makePasses);
        Textures = textures;
        items = new ItemDrawing(textures, meshes, skins);
        passes = makePasses(items);
        if (!Compiled(passes.Shaders))
        {
            Log.Error("A 3D shader did not compile on this graphics driver; surfaces are drawn unlit.");
        }

        if (passes.Outline.Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The outline shader did not compile on this graphics driver; surfaces are drawn without outlines.");
        }
    }

    public GpuTextureCache Textures { get; }

    /// <summary>The passes the surfaces go out through.</summary>
    public ISurfacePasses Passes => passes;

    /// <summary>What the last frame's batched passes drew and skipped; null when other passes draw the surfaces.</summary>
    public DrawBatcher? Batcher => (passes as BatchedPasses)?.Batcher;

    /// <summary>Draw calls the last frame made, sky and particles included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The shadow map's side in texels in the last frame; 0 without shadows.</summary>
    public int ShadowMapSize { get; private set; }

    /// <summary>Told where each frame's drawing has got to; for profiling, null in the game.</summary>
    public IRenderProbe? Probe
    {
        get => passes.Probe;
        set => passes.Probe = value;
    }

    /// <summary>Draws the 3D view into the current target (the window, or a capture texture <paramref name="targetFramebuffer"/>) of the given size.</summary>
    public void Draw(Scene scene, int width, int height, uint targetFramebuffer = 0)
    {
        frame++;
        DrawCalls = 0;
        RenderSettings settings = RenderSettings.For(scene, defaults);
        Camera? camera = Camera.Main(scene);
        if (camera is null)
        {
            Probe?.Mark(RenderPass.Sky);
            Raylib.ClearBackground(ToBytes(settings.FallbackSky));
            DrawSkyGradient(settings, settings.FallbackSky, null, width, height);
            Probe?.Mark(RenderPass.Done);
            return;
        }

        // The sky later paints every sample nothing else does, so only the depth needs clearing: the colour clear
        // is a whole anti-aliased frame of writes to a software rasteriser.
        Rlgl.DrawRenderBatchActive();
        if (GlCommands.CanClearDepth)
        {
            GlCommands.ClearDepth();
        }
        else
        {
            Raylib.ClearBackground(ToBytes(camera.Background));
        }

        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        particles.Collect(scene, camera.Transform);
        if (frame % 120 == 0)
        {
            meshes.ReleaseUnused(frame);
            skins.ForgetDeadRenderers();
        }

        Light? sun = Light.Main(scene);
        float strength = sun is null ? 0f : Math.Clamp(sun.ShadowStrength, 0f, 1f);
        Vector3 shadowCentre = ShadowCentre(eye, forward, settings.ShadowLookAhead);
        float aspect = width / (float)Math.Max(height, 1);
        float fieldOfView = camera.VerticalFieldOfView(aspect);
        int mapSize = sun is null || strength <= 0f ? 0 : settings.ShadowMapSize(height, sun.ShadowDistance, Vector3.Distance(eye, shadowCentre), fieldOfView);
        bool shadowed = mapSize > 0 && shadows.Resize(mapSize);
        ShadowMapSize = shadowed ? mapSize : 0;
        Vector3 sunTravel = sun?.Transform.Forward ?? settings.FallbackSunDirection;
        if (shadowed)
        {
            shadows.Fit(shadowCentre, sunTravel, sun!.ShadowDistance);
        }

        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix(aspect);
        ShadowCasting? casting = shadowed ? new ShadowCasting(new Frustum(shadows.Projection.ViewProjection), sunTravel, shadows.Projection.Reach) : null;
        passes.Gather(scene, new SurfaceView(new Frustum(view * projection), eye, forward, casting, settings, frame, camera.FocalPixels(height, aspect)));

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fieldOfView, CameraProjection.Perspective));
        Rlgl.EnableBackfaceCulling();
        if (shadowed)
        {
            Probe?.Mark(RenderPass.Shadow);
            shadows.Begin();
            passes.DrawShadows(shadows.Projection.ViewProjection);
            ShadowMap.End(targetFramebuffer, width, height);
        }

        projection *= ClipDepth.ToOpenGl;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        SetLighting(sun, settings, sunTravel, shadowed ? strength : 0f);
        DrawSurfaces(settings, camera, view, projection, width, height);

        // Back to raylib's own settings for the 2D drawing that follows.
        ItemDrawing.RestoreCulling();
        Raylib.EndMode3D();
        DrawCalls += passes.DrawCalls;
        Probe?.Mark(RenderPass.Done);
    }

    private void DrawSkyGradient(RenderSettings settings, EngineColor horizon, EngineColor? cameraTop, int width, int height)
    {
        EngineColor top = cameraTop ?? (horizon * settings.SkyTopShade);
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToBytes(top), ToBytes(EngineColor.Lerp(horizon, EngineColor.White, settings.SkyBottomHaze)));
        DrawCalls++;
    }

    // The sky goes in after the opaque surfaces, on the far plane, so the depth test leaves it only where nothing
    // stands: painting the whole window first and then over most of it costs a software rasteriser a tenth of a frame.
    private void DrawSkyBehind(RenderSettings settings, Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        EngineColor horizon = camera.Background;
        Raylib_cs.Color top = ToBytes(camera.BackgroundTop ?? (horizon * settings.SkyTopShade));
        Raylib_cs.Color bottom = ToBytes(EngineColor.Lerp(horizon, EngineColor.White, settings.SkyBottomHaze));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        SkyCorner(top, -1f, 1f);
        SkyCorner(bottom, -1f, -1f);
        SkyCorner(bottom, 1f, -1f);
        SkyCorner(top, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        DrawCalls++;
    }

    private static void SkyCorner(Raylib_cs.Color color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, SkyDepth);
    }

    private void DrawSurfaces(RenderSettings settings, Camera camera, in Matrix4x4 view, in Matrix4x4 projection, int width, int height)
    {
        Matrix4x4 viewProjection = view * projection;
        Probe?.Mark(RenderPass.Opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        passes.DrawOpaque(viewProjection);

        // Rims before the sky: they stand where nothing else does, and the sky fills only what is left.
        if (settings.Outlines)
        {
            Probe?.Mark(RenderPass.Outline);
            DrawOutlines(settings, viewProjection, width, height);
        }

        if (passes.AnySeenThrough)
        {
            Probe?.Mark(RenderPass.SeenThrough);
            DrawSeenThrough(settings, camera, viewProjection);
        }

        Probe?.Mark(RenderPass.Sky);
        DrawSkyBehind(settings, camera, view, projection);
        Rlgl.EnableColorBlend();
        if (!passes.AnyBlended && particles.Count == 0)
        {
            return;
        }

        Probe?.Mark(RenderPass.Blended);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        passes.DrawBlended(viewProjection);

        // Particles go over the blended surfaces rather than in among them: paper seldom flies behind glass.
        // Camera-facing squares have no back to skip, so culling is off whichever way they wind.
        Rlgl.DisableBackfaceCulling();
        Probe?.Mark(RenderPass.Particles);
        DrawCalls += particleBatch.Draw(particles.Quads, viewProjection);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void DrawOutlines(RenderSettings settings, in Matrix4x4 viewProjection, int width, int height)
    {
        OutlineShader shader = passes.Outline;
        if (!shader.IsValid)
        {
            return;
        }

        shader.SetLook(settings.OutlinePixels, settings.OutlineShade, width, height);
        passes.DrawOutlines(viewProjection);
    }

    // What is kept in sight goes last among the opaque surfaces: first its silhouettes, only where what is drawn
    // already stands in front of it, then itself. A driver without the turned-round depth test gets no silhouettes.
    private void DrawSeenThrough(RenderSettings settings, Camera camera, in Matrix4x4 viewProjection)
    {
        if (GlCommands.CanTestBehind)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            GlCommands.TestBehind(true);
            passes.DrawSilhouettes(viewProjection, settings.SeenThroughStripePixels, SilhouetteShader.DepthPull(settings.SeenThroughClearance, camera.NearClip, camera.FarClip));
            Rlgl.DrawRenderBatchActive();
            GlCommands.TestBehind(false);
            Rlgl.EnableDepthMask();
        }

        passes.DrawSeenThrough(viewProjection, settings.Outlines && passes.Outline.IsValid);
    }

    private void SetLighting(Light? sun, RenderSettings settings, Vector3 sunTravel, float strength)
    {
        EngineColor sunColor = sun is null ? settings.FallbackSunColor : sun.Color * sun.Intensity;
        EngineColor sky = sun?.Ambient ?? settings.FallbackAmbient;
        EngineColor ground = sun?.GroundAmbient ?? (sky * settings.GroundAmbientShare);
        ShadowLookup lookup = ShadowLookup.Off;
        if (strength > 0f)
        {
            ShadowProjection fit = shadows.Projection;
            float kernel = Math.Clamp(settings.ShadowBlur * shadows.Size, 1f, RenderSettings.MaxShadowKernelTexels);
            lookup = new ShadowLookup(shadows.Size, kernel, fit.WorldTexel * settings.ShadowNormalOffsetTexels, settings.ShadowDepthBias, strength);
        }

        Texture2D depth = strength > 0f ? shadows.Depth : items.White;
        // The one-at-a-time programs are made the first frame that needs them, here, before anything is drawn lit.
        if (passes.DrawsItems)
        {
            foreach (SceneShader shader in (ReadOnlySpan<SceneShader>)[items.Lit, items.LitSkinned])
            {
                shader.SetLight(-sunTravel, sunColor, sky, ground);
                shader.SetShadow(shadows.Projection.ViewProjection, depth, lookup);
            }
        }

        foreach (SceneShader shader in passes.LitShaders)
        {
            shader.SetLight(-sunTravel, sunColor, sky, ground);
            shader.SetShadow(shadows.Projection.ViewProjection, depth, lookup);
        }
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

    private static bool Compiled(params ReadOnlySpan<SceneShader> shaders)
    {
        foreach (SceneShader shader in shaders)
        {
            if (shader.Shader.Id == Rlgl.GetShaderIdDefault())
            {
                return false;
            }
        }

        return true;
    }

    internal static Raylib_cs.Color ToBytes(EngineColor c) => new(Png.ToByte(c.R), Png.ToByte(c.G), Png.ToByte(c.B), Png.ToByte(c.A));

    public void Dispose()
    {
        meshes.Dispose();
        items.Dispose();
        passes.Dispose();
        shadows.Dispose();
        particleBatch.Dispose();
    }
}
