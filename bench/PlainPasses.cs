using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Today's renderer with its surfaces drawn one renderer at a time, as a plain loop would, nothing skipped for being
/// out of view: handed to the renderer in place of its batched passes, it shows what batching and culling buy on the
/// very same frame set-up (sky, shadow map, lighting, rims, particles).
/// </summary>
internal sealed class PlainPasses : ISurfacePasses
{
    private readonly ItemDrawing items;
    private readonly DrawQueue queue;
    private readonly SceneShader[] shaders = [];

    public PlainPasses(ItemDrawing items)
    {
        this.items = items;
        queue = new DrawQueue(items);
    }

    public ReadOnlySpan<SceneShader> Shaders => shaders;

    public ReadOnlySpan<SceneShader> LitShaders => shaders;

    public OutlineShader Outline { get; } = new(instanced: false);

    public int DrawCalls { get; private set; }

    public IRenderProbe? Probe { get; set; }

    public bool AnyBlended => queue.BlendedCount > 0;

    public bool DrawsItems => true;

    // What is kept in sight is drawn among the other opaque surfaces, in registry order, without silhouettes: a
    // frame has one such sock at most, too little to tell the ways apart by.
    public bool AnySeenThrough => false;

    public void Gather(Scene scene, in SurfaceView view)
    {
        DrawCalls = 0;
        queue.Collect(scene, view.Eye, view.Forward, view.Frame);
    }

    public void DrawShadows(in Matrix4x4 sunViewProjection)
    {
        foreach (ref readonly RendererDraw draw in queue.Opaque)
        {
            if (draw.Item.CastShadows)
            {
                DrawCalls += items.DrawShadowCaster(draw.Item);
            }
        }
    }

    public void DrawOpaque(in Matrix4x4 viewProjection)
    {
        foreach (ref readonly RendererDraw draw in queue.Opaque)
        {
            DrawCalls += items.DrawLit(draw.Item);
        }
    }

    public void DrawOutlines(in Matrix4x4 viewProjection)
    {
        foreach (ref readonly RendererDraw draw in queue.Opaque)
        {
            DrawCalls += DrawOutline(draw);
        }
    }

    public void DrawSilhouettes(in Matrix4x4 viewProjection, float stripePixels, float depthPull)
    {
    }

    public void DrawSeenThrough(in Matrix4x4 viewProjection, bool rims)
    {
    }

    public void DrawBlended(in Matrix4x4 viewProjection)
    {
        foreach (ref readonly RendererDraw draw in queue.Blended)
        {
            DrawCalls += items.DrawLit(draw.Item);
        }
    }

    /// <summary>An outlined surface's rim (rigid meshes only); returns the draw calls made.</summary>
    private int DrawOutline(in RendererDraw draw)
    {
        ref readonly DrawItem item = ref draw.Item;
        if (item.Skin is not null || !draw.Outline || item.Material.Transparent)
        {
            return 0;
        }

        Outline.SetSurface(item.Material.DrawColor);
        ItemDrawing.Cull(item.Culling, front: true);
        Raylib_cs.Mesh[] parts = draw.OutlineMesh?.Parts ?? item.Mesh.Parts;
        foreach (Raylib_cs.Mesh part in parts)
        {
            Raylib.DrawMesh(part, Outline.Material, item.Model);
        }

        return parts.Length;
    }

    public void Dispose() => Outline.Dispose();
}
