using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawBatcher"/>'s batches: each instanced batch as one draw per mesh part through the instanced
/// shaders, each skinned renderer through the item drawing it shares with the plain path. Counts its draws.
/// </summary>
internal sealed class BatchedPasses : IDisposable
{
    // A software rasteriser starts filling a frame's triangles only once they are flushed to it, and then fills them
    // on its own threads while this one goes on setting up the next: handing them over in loads of this size keeps
    // both busy (a tenth off a level's frame), where one load at the end of the frame leaves the threads idle until
    // then. To a graphics card a flush is only an early start.
    private const int FlushTriangles = 30_000;

    private int handedOver;

    private readonly InstanceBuffer instances = new();
    private readonly GpuMeshCache meshes;
    private readonly DrawQueue skinned;
    private readonly ItemDrawing items;

    public BatchedPasses(GpuMeshCache meshes, DrawQueue skinned, ItemDrawing items)
    {
        this.meshes = meshes;
        this.skinned = skinned;
        this.items = items;
    }

    public SceneShader Lit { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: false));

    /// <summary>The opaque pass for batches without a texture, most of them.</summary>
    public SceneShader LitUntextured { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: false, untextured: true));

    /// <summary>The blended pass: culling off, each copy skipping its own back faces.</summary>
    public SceneShader LitBlended { get; } = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment(facingTest: true));

    public SceneShader Depth { get; } = new(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragmentSource);

    public OutlineShader Outline { get; } = new(instanced: true);

    public SilhouetteShader Silhouette { get; } = new(instanced: true);

    public int DrawCalls { get; set; }

    public IRenderProbe? Probe { get; set; }

    /// <summary>Sends the frame's instances to the GPU; false when the driver refused the buffer.</summary>
    public bool Upload(DrawBatcher batcher) => instances.Upload(batcher.Instances);

    public void DrawShadows(DrawBatcher batcher, in Matrix4x4 sunViewProjection, Vector3 eye, Vector3 forward, long frame)
    {
        Depth.SetViewProjection(sunViewProjection * ClipDepth.ToOpenGl);
        foreach (ref readonly DrawBatch batch in batcher.Shadow)
        {
            Probe?.Mark(RenderPass.Shadow, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, eye, forward, frame, shadow: true);
                continue;
            }

            // The sun sees the far sides of casters: their depth sits behind the lit faces, so those do not shadow themselves.
            ItemDrawing.Cull(Culling(batch.Facing), front: true);
            Draw(Depth, batch, frame);
        }
    }

    /// <summary>Opaque batches: the batcher's <see cref="DrawBatcher.Opaque"/>, or later those kept in sight.</summary>
    public void DrawOpaque(ReadOnlySpan<DrawBatch> batches, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, long frame)
    {
        Prepare(Lit, viewProjection);
        Prepare(LitUntextured, viewProjection);
        foreach (ref readonly DrawBatch batch in batches)
        {
            Probe?.Mark(RenderPass.Opaque, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, eye, forward, frame, shadow: false);
                continue;
            }

            ItemDrawing.Cull(Culling(batch.Facing), front: false);
            SceneShader shader = batch.Texture is null ? LitUntextured : Lit;
            shader.BindTextures(SurfaceTexture(batch.Texture));
            Draw(shader, batch, frame);
        }
    }

    /// <summary>
    /// The rims of outlined surfaces, after the opaque ones: each copy's far side, pushed out, where the near sides
    /// drawn already leave it showing.
    /// </summary>
    public void DrawOutlines(ReadOnlySpan<DrawBatch> batches, in Matrix4x4 viewProjection, long frame)
    {
        if (batches.Length == 0 || !instances.Available)
        {
            return;
        }

        Outline.SetViewProjection(viewProjection);
        DrawPlain(Outline.Shader, batches, RenderPass.Outline, farSides: true, frame);
    }

    /// <summary>
    /// The silhouettes of the renderers kept in sight, their near sides only, with the depth test turned round by the
    /// caller so they show only where something drawn already stands in front.
    /// </summary>
    public void DrawSilhouettes(ReadOnlySpan<DrawBatch> batches, in Matrix4x4 viewProjection, long frame)
    {
        if (batches.Length == 0 || !instances.Available)
        {
            return;
        }

        Silhouette.SetViewProjection(viewProjection);
        DrawPlain(Silhouette.Shader, batches, RenderPass.SeenThrough, farSides: false, frame);
    }

    // Rigid batches through one unlit program that takes each copy's placement and colour.
    private void DrawPlain(Shader shader, ReadOnlySpan<DrawBatch> batches, RenderPass pass, bool farSides, long frame)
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
    public void DrawBlended(DrawBatcher batcher, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, long frame)
    {
        Prepare(LitBlended, viewProjection);
        Prepare(Lit, viewProjection);
        Prepare(LitUntextured, viewProjection);
        foreach (ref readonly DrawBatch batch in batcher.Blended)
        {
            Probe?.Mark(RenderPass.Blended, batch.Mesh, batch.Count);
            if (batch.Skinned is not null)
            {
                DrawSkinned(batch, eye, forward, frame, shadow: false);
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
            Draw(shader, batch, frame);
        }
    }

    private void Prepare(SceneShader shader, in Matrix4x4 viewProjection)
    {
        // The colour arrives with each copy; the material colour uniform stays white.
        shader.SetSurface(Engine.Rendering.Color.White, items.White);
        shader.SetViewProjection(viewProjection);
    }

    private Texture2D SurfaceTexture(Engine.Rendering.Texture? texture) => texture is null ? items.White : items.Textures.Get(texture);

    private void Draw(SceneShader shader, in DrawBatch batch, long frame)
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

    private void DrawSkinned(in DrawBatch batch, Vector3 eye, Vector3 forward, long frame, bool shadow)
    {
        if (!skinned.Skinned(batch.Skinned!, eye, forward, frame, out DrawItem item))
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
