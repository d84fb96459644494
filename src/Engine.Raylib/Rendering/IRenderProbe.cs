using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Hears where the renderer has got to within a frame, so a profiler can time each pass or each draw; the drawing is
/// the same with or without one, and without one nothing is called.
/// </summary>
internal interface IRenderProbe
{
    /// <summary>What is drawn from here on belongs to <paramref name="pass"/>, and to <paramref name="mesh"/> when one is named.</summary>
    void Mark(RenderPass pass, Mesh? mesh = null, int instances = 0);
}
