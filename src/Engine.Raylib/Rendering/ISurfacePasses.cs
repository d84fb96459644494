using System.Numerics;
using Engine.Scenes;

namespace Engine.Desktop.Rendering;

/// <summary>
/// How a frame's surfaces are drawn once <see cref="SceneRenderer"/> has set the frame up (camera, shadow map, sun):
/// gathered once, then drawn pass by pass in the order the renderer calls them (shadow casters, opaque surfaces,
/// rims, the silhouettes of what is kept in sight and then those renderers themselves, blended surfaces). The game draws them batched (<see cref="BatchedPasses"/>); a benchmark hands the renderer
/// another way of drawing them to measure against, on the very same frame set-up.
/// </summary>
internal interface ISurfacePasses : IDisposable
{
    /// <summary>Every 3D program the passes draw with, so the renderer can tell when a driver refused one.</summary>
    ReadOnlySpan<SceneShader> Shaders { get; }

    /// <summary>The lit programs, which the renderer gives the frame's sun and shadow map before the opaque pass.</summary>
    ReadOnlySpan<SceneShader> LitShaders { get; }

    /// <summary>The rims' program, whose look the renderer sets before the rim pass.</summary>
    OutlineShader Outline { get; }

    /// <summary>Draw calls made since the last <see cref="Gather"/>.</summary>
    int DrawCalls { get; }

    /// <summary>Told which draw is under way, for profiling; null in the game.</summary>
    IRenderProbe? Probe { get; set; }

    /// <summary>Whether the frame gathered any blended surface; the renderer skips the blended pass without one.</summary>
    bool AnyBlended { get; }

    /// <summary>Whether the frame draws any surface one at a time through <see cref="ItemDrawing"/>, whose lit programs then need the frame's light.</summary>
    bool DrawsItems { get; }

    /// <summary>Gathers the frame's surfaces; called once a frame, before any pass.</summary>
    void Gather(Scene scene, in SurfaceView view);

    /// <summary>Draws the shadow casters into the bound shadow map.</summary>
    void DrawShadows(in Matrix4x4 sunViewProjection);

    /// <summary>Draws the opaque surfaces, colour blending off.</summary>
    void DrawOpaque(in Matrix4x4 viewProjection);

    /// <summary>Draws the rims of outlined surfaces, after the opaque ones and before the sky.</summary>
    void DrawOutlines(in Matrix4x4 viewProjection);

    /// <summary>Whether the frame gathered any renderer kept in sight (<see cref="Engine.Rendering.MeshRenderer.SeenThrough"/>); the renderer skips their passes without one.</summary>
    bool AnySeenThrough { get; }

    /// <summary>
    /// Draws the near sides of the renderers kept in sight in stripes <paramref name="stripePixels"/> wide of their
    /// silhouette colours, pulled nearer by <paramref name="depthPull"/> (see <see cref="SilhouetteShader.DepthPull"/>):
    /// after the rims, with depth writes off and the depth test turned round by the renderer, so they show only where
    /// what is drawn already stands in front of them.
    /// </summary>
    void DrawSilhouettes(in Matrix4x4 viewProjection, float stripePixels, float depthPull);

    /// <summary>
    /// Draws the renderers kept in sight themselves, after their silhouettes, their rims when <paramref name="rims"/>
    /// is true, and their halos (<see cref="Engine.Rendering.MeshRenderer.Halo"/>) only where they do not show.
    /// </summary>
    void DrawSeenThrough(in Matrix4x4 viewProjection, bool rims);

    /// <summary>Draws the blended surfaces back to front, alpha blending on and depth writes off.</summary>
    void DrawBlended(in Matrix4x4 viewProjection);
}
