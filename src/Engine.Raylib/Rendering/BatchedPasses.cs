using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The game's way of drawing a frame's surfaces: a <see cref="DrawBatcher"/> gathers them, repeated meshes grouped
/// and what the camera cannot see skipped, and each instanced batch goes out as one draw per mesh part through the
/// instanced shaders, each skinned renderer on its own through <see cref="ItemDrawing"/>. Counts its draws.
/// </summary>
internal sealed class BatchedPasses : ISurfacePasses
{
    // A software rasteriser starts filling a frame's triangles only once they are flushed to it, and then fills them
    // on its own threads while this one goes on setting up the next: handing them over in loads of this size keeps
    // both busy (a tenth off a level's frame), where one load at the end of the frame leaves the threads idle until
    // then. To a graphics card a flush is only an early start.
    private const int FlushTriangles = 30_000;

    private int handedOver;

    private readonly InstanceBuffer instances = new();
    private readonly GpuMeshCache meshes;
    private readonly ItemDrawing items;
    private readonly SceneShader[] shaders;
    private readonly SceneShader[] litShaders;
    private Vector3 eye;
    private Vector3 forward;
    private long frame;

    public BatchedPasses(ItemDrawing items)
    {
        meshes = items.Meshes;
        this.items = items;
        shaders = [Lit, LitUntextured, LitBlended, Depth];
        litShaders = [Lit, LitUntextured, LitBlended];
    }

    /// <summary>What the last frame gathered, drew and skipped.</summary>
    public DrawBatcher Batcher { get; } = new();

    public ReadOnlySpan<SceneShader> Shaders => shaders;

    public ReadOnlySpan<SceneShader> LitShaders => litShaders;

    public bool AnyBlended => Batcher.Blended.Length > 0;

    public bool DrawsItems => Batcher.SkinnedCount > 0;

    public SceneShader Lit { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: false));

    /// <summary>The opaque pass for batches without a texture, most of them.</summary>
    public SceneShader LitUntextured { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: false, untextured: true));

    /// <summary>The blended pass: culling off, each copy skipping its own back faces.</summary>
    public SceneShader LitBlended { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: true));

    public SceneShader Depth { get; } = new(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragmentSource);

    public OutlineShader Outline { get; } = new(instanced: true);

    /// <summary>The silhouettes of what is kept in sight.</summary>
    public SilhouetteShader Silhouette { get; } = new(instanced: true);

    public bool AnySeenThrough => Batcher.SeenThroughOpaque.Length > 0;

    public int DrawCalls { get; private set; }

    public IRenderProbe? Probe { get; set; }

    /// <summary>Gathers the frame's batches and sends their instances to the GPU (a driver that refuses the buffer leaves the rigid batches undrawn).</summary>
    public void Gather(Scene scene, in SurfaceView view)
    {
        DrawCalls = 0;
        eye = view.Eye;
        forward = view.Forward;
        frame = view.Frame;
        Batcher.Collect(scene, view.View, view.Eye, view.Forward, view.Shadows, view.Settings.FrustumCulling, view.Settings.Outlines, view.Settings.DistantMeshes ? view.FocalPixels : 0f);

        // A room that left takes its baked meshes with it, however quickly the next one comes.
        meshes.ReleaseRetired(Batcher);
        items.Textures.ReleaseRetired(Batcher);
        instances.Upload(Batcher.Instances);
    }

    public void DrawShadows(in Matrix4x4 sunViewProjection)
    {
        Depth.SetViewProjection(sunViewProjection * ClipDepth.ToOpenGl);
        foreach (ref readonly DrawBatch batch in Batcher.Shadow)
        {
            Probe?.Mark(RenderPass.Shadow, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, shadow: true);
                continue;
            }

            // The sun sees the far sides of casters: their depth sits behind the lit faces, so those do not shadow themselves.
            ItemDrawing.Cull(Culling(batch.Facing), front: true);
            Draw(Depth, batch);
        }
    }

    public void DrawOpaque(in Matrix4x4 viewProjection) => DrawOpaque(Batcher.Opaque, viewProjection);

    /// <summary>
    /// The rims of outlined surfaces, after the opaque ones: each copy's far side, pushed out, where the near sides
    /// drawn already leave it showing.
    /// </summary>
    public void DrawOutlines(in Matrix4x4 viewProjection) => DrawRims(Batcher.Outline, viewProjection);

    public void DrawSilhouettes(in Matrix4x4 viewProjection, float stripePixels, float depthPull)
    {
        if (Batcher.Silhouette.Length == 0 || !instances.Available || !Silhouette.IsValid)
        {
            return;
        }

        Silhouette.SetLook(stripePixels, depthPull);
        Silhouette.SetViewProjection(viewProjection);
        DrawUnlit(Silhouette.Shader, Batcher.Silhouette, RenderPass.SeenThrough, farSides: false);
    }

    public void DrawSeenThrough(in Matrix4x4 viewProjection, bool rims)
    {
        DrawOpaque(Batcher.SeenThroughOpaque, viewProjection);
        if (rims)
        {
            DrawRims(Batcher.SeenThroughOutline, viewProjection);
        }

        if (Batcher.SeenThroughHalo.Length > 0)
        {
            DrawHalos(viewProjection);
        }
    }

    // Halos leave no depth while their colour goes down, widest first, so each narrower one shows over the wider
    // ones wherever it reaches; the surfaces they ring are then drawn again where their own depth still stands, taking
    // back every pixel a fold of a halo covered. Their pixels keep the depth of what stands behind them: drawing the
    // halos' depth on its own as well cost 1 to 3 ms a frame on a software driver, for a sky that never shows behind
    // the player's sock in play and a blended surface behind it that may tint a band a few pixels wide.
    private void DrawHalos(in Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawOpaque(Batcher.SeenThroughHalo, viewProjection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawOpaque(Batcher.SeenThroughOpaque, viewProjection);
    }

    private void DrawOpaque(ReadOnlySpan<DrawBatch> batches, in Matrix4x4 viewProjection)
    {
        Prepare(Lit, viewProjection);
        Prepare(LitUntextured, viewProjection);
        foreach (ref readonly DrawBatch batch in batches)
        {
            Probe?.Mark(RenderPass.Opaque, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, shadow: false);
                continue;
            }

            ItemDrawing.Cull(Culling(batch.Facing), front: false);
            SceneShader shader = batch.Texture is null ? LitUntextured : Lit;
            shader.BindTextures(SurfaceTexture(batch.Texture));
            Draw(shader, batch);
        }
    }

    private void DrawRims(ReadOnlySpan<DrawBatch> batches, in Matrix4x4 viewProjection)
    {
        if (batches.Length == 0 || !instances.Available)
        {
            return;
        }

        Outline.SetViewProjection(viewProjection);
        DrawUnlit(Outline.Shader, batches, RenderPass.Outline, farSides: true);
    }

    // Rigid batches through a flat program that takes each copy's placement and colour: rims and silhouettes.
    private void DrawUnlit(Shader shader, ReadOnlySpan<DrawBatch> batches, RenderPass pass, bool farSides)
    {
        Rlgl.EnableShader(shader.Id);
        foreach (ref readonly DrawBatch batch in batches)
        {
            Probe?.Mark(pass, batch.Mesh, batch.Count);
            if (batch.Count == 0 || meshes.Get(batch.Mesh, withBones: false, frame) is not { } gpu)
            {
                continue;
            }

            ItemDrawing.Cull(Culling(batch.Facing), front: farSides);
            foreach (Raylib_cs.Mesh part in gpu.Parts)
            {
                instances.Draw(part, batch.First, batch.Count);
                DrawCalls++;
            }
        }

        Rlgl.DisableShader();
    }

    /// <summary>
    /// Blended batches in their back-to-front order. A batch facing one way skips its back faces as opaque ones do;
    /// one of both facings draws with culling off, each copy skipping its own back faces.
    /// </summary>
    public void DrawBlended(in Matrix4x4 viewProjection)
    {
        Prepare(LitBlended, viewProjection);
        Prepare(Lit, viewProjection);
        Prepare(LitUntextured, viewProjection);
        foreach (ref readonly DrawBatch batch in Batcher.Blended)
        {
            Probe?.Mark(RenderPass.Blended, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, shadow: false);
                continue;
            }

            SceneShader shader = LitBlended;
            if (batch.Facing == BatchFacing.PerInstance)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                ItemDrawing.Cull(Culling(batch.Facing), front: false);
                shader = batch.Texture is null ? LitUntextured : Lit;
            }

            shader.BindTextures(SurfaceTexture(batch.Texture));
            Draw(shader, batch);
        }
    }

    private void Prepare(SceneShader shader, in Matrix4x4 viewProjection)
    {
        // The colour arrives with each copy; the material colour uniform stays white.
        shader.SetSurface(Engine.Rendering.Color.White, items.White);
        shader.SetViewProjection(viewProjection);
    }

    private Texture2D SurfaceTexture(Engine.Rendering.Texture? texture) => texture is null ? items.White : items.Textures.Get(texture);

    private void Draw(SceneShader shader, in DrawBatch batch)
    {
        if (batch.Count == 0 || !instances.Available || meshes.Get(batch.Mesh, withBones: false, frame) is not { } gpu)
        {
            return;
        }

        Rlgl.EnableShader(shader.Shader.Id);
        foreach (Raylib_cs.Mesh part in gpu.Parts)
        {
            instances.Draw(part, batch.First, batch.Count);
            DrawCalls++;
            handedOver += part.TriangleCount * batch.Count;
        }

        Rlgl.DisableShader();
        if (handedOver >= FlushTriangles)
        {
            GlCommands.Flush();
            handedOver = 0;
        }
    }

    private void DrawSkinned(in DrawBatch batch, bool shadow)
    {
        if (!items.Skinned(batch.Skinned!, eye, forward, frame, out DrawItem item))
        {
            return;
        }

        DrawCalls += shadow ? items.DrawShadowCaster(item) : items.DrawLit(item);
    }

    private static FaceCulling Culling(BatchFacing facing) => facing == BatchFacing.Mirrored ? FaceCulling.Mirrored : FaceCulling.Normal;

    public void Dispose()
    {
        instances.Dispose();
        Lit.Dispose();
        LitUntextured.Dispose();
        LitBlended.Dispose();
        Depth.Dispose();
        Outline.Dispose();
        Silhouette.Dispose();
    }
}
