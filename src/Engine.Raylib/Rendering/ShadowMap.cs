using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the casters around the view's centre, drawn before the main pass and sampled by the
/// lit shader. Its size is set each frame from the window and the quality setting; the depth target is made again
/// only when that size changes.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private uint framebuffer;
    private bool refused;

    /// <summary>The map's side in texels; 0 before the first <see cref="Resize"/>.</summary>
    public int Size { get; private set; }

    /// <summary>False when the driver refused the depth target; nothing then casts shadows.</summary>
    public bool Available => !refused;

    public Texture2D Depth { get; private set; }

    public ShadowProjection Projection { get; private set; }

    /// <summary>Makes sure the depth target is <paramref name="size"/> texels square.</summary>
    public bool Resize(int size)
    {
        if (refused || size == Size)
        {
            return !refused;
        }

        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        uint depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depthId == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Release();
            refused = true;
            Log.Warning("The graphics driver cannot draw the sun's shadow map; the scene is drawn without shadows.");
            return false;
        }

        Size = size;
        Depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return true;
    }

    /// <summary>Aims the map for this frame: along the sun's direction of travel, over a square of half-size <paramref name="reach"/> around <paramref name="centre"/>.</summary>
    public void Fit(Vector3 centre, Vector3 sunDirection, float reach) => Projection = new ShadowProjection(centre, sunDirection, reach, Size);

    /// <summary>Makes the map the drawing target with the sun's matrices; depth only.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection.Projection * ClipDepth.ToOpenGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(Projection.View));
    }

    /// <summary>Returns drawing to <paramref name="targetFramebuffer"/> (0 for the window) of the given size.</summary>
    public static void End(uint targetFramebuffer, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (targetFramebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(targetFramebuffer);
        }

        Rlgl.Viewport(0, 0, width, height);
    }

    // Unloading the framebuffer also frees the depth texture attached to it.
    private void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }

        framebuffer = 0;
        Size = 0;
        Depth = default;
    }

    public void Dispose() => Release();
}
