using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the renderers kept in sight (<see cref="MeshRenderer.SeenThrough"/>) after every other opaque surface:
/// first their near sides in striped silhouette colour, only where what is drawn already stands in front of them,
/// then themselves and their rims as usual. Drawn last, they do not count as standing in front of each other.
/// </summary>
internal sealed class SeenThroughPass
{
    private readonly BatchedPasses batched;
    private readonly ItemDrawing items;
    private readonly DrawQueue queue;
    private readonly DrawBatcher batcher;

    public SeenThroughPass(BatchedPasses batched, ItemDrawing items, DrawQueue queue, DrawBatcher batcher)
    {
        this.batched = batched;
        this.items = items;
        this.queue = queue;
        this.batcher = batcher;
    }

    /// <summary>Whether this frame has anything kept in sight, on the path it is drawn by.</summary>
    public bool Any(bool batching) => batching ? batcher.SeenThroughOpaque.Length > 0 : queue.SeenThroughCount > 0;

    /// <summary>Draws them; the rims' look was set by the frame's rim pass. Returns the plain path's draw calls (the batched path counts its own).</summary>
    public int Draw(RenderSettings settings, Camera camera, bool batching, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, long frame)
    {
        int calls = 0;
        SilhouetteShader silhouette = batching ? batched.Silhouette : items.Silhouette;
        if (GlCommands.CanTestBehind && silhouette.IsValid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            GlCommands.TestBehind(true);
            silhouette.SetLook(settings.SeenThroughStripePixels, settings.SeenThroughClearance, camera.NearClip, camera.FarClip);
            if (batching)
            {
                batched.DrawSilhouettes(batcher.Silhouette, viewProjection, frame);
            }
            else
            {
                foreach (ref readonly DrawItem item in queue.SeenThrough)
                {
                    calls += items.DrawSilhouette(item);
                }
            }

            Rlgl.DrawRenderBatchActive();
            GlCommands.TestBehind(false);
            Rlgl.EnableDepthMask();
        }

        if (batching)
        {
            batched.DrawOpaque(batcher.SeenThroughOpaque, viewProjection, eye, forward, frame);
            if (settings.Outlines && batched.Outline.IsValid)
            {
                batched.DrawOutlines(batcher.SeenThroughOutline, viewProjection, frame);
            }

            return calls;
        }

        foreach (ref readonly DrawItem item in queue.SeenThrough)
        {
            calls += items.DrawLit(item);
        }

        if (settings.Outlines && items.Outline.IsValid)
        {
            foreach (ref readonly DrawItem item in queue.SeenThrough)
            {
                calls += items.DrawOutline(item);
            }
        }

        return calls;
    }
}
