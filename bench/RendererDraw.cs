using Engine.Desktop.Rendering;

namespace Bench;

/// <summary>One renderer's draw on the per-renderer paths: the draw itself and, for an outlined one, its rim.</summary>
internal struct RendererDraw
{
    public DrawItem Item;
    public bool Outline;

    /// <summary>The mesh the rim is drawn from, when it is not the draw's own mesh.</summary>
    public GpuMesh? OutlineMesh;
}
