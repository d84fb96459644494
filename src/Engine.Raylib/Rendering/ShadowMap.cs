using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the casters around the view's centre, drawn before the main pass and sampled by the
/// lit shader. The square it covers moves in whole texels, so shadow edges do not shimmer as the camera glides.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;

    private readonly uint framebuffer;

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        uint depthId = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Available = framebuffer != 0 && depthId != 0 && Rlgl.FramebufferComplete(framebuffer);
        Depth = new Texture2D { Id = depthId, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        if (!Available)
        {
            Log.Warning("The graphics driver cannot draw the sun's shadow map; the scene is drawn without shadows.");
        }
    }

    /// <summary>False when the driver refused the depth target; nothing then casts shadows.</summary>
    public bool Available { get; }

    public Texture2D Depth { get; }

    /// <summary>World to the map's clip space (our row-vector order, depth 0 to 1).</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>One texel of the map, in world units.</summary>
    public float WorldTexel { get; private set; }

    /// <summary>Aims the map along the sun's direction of travel, covering a square of half-size <paramref name="reach"/> around <paramref name="centre"/>.</summary>
    public void Fit(Vector3 centre, Vector3 sunDirection, float reach)
    {
        reach = MathF.Max(reach, 1f);
        Vector3 direction = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(centre - (direction * reach * 2f), centre, up);
        WorldTexel = 2f * reach / Size;
        Vector3 inView = Vector3.Transform(centre, view);
        float snapX = (MathF.Round(inView.X / WorldTexel) * WorldTexel) - inView.X;
        float snapY = (MathF.Round(inView.Y / WorldTexel) * WorldTexel) - inView.Y;
        View = view * Matrix4x4.CreateTranslation(snapX, snapY, 0f);
        Projection = Matrix4x4.CreateOrthographicLeftHanded(2f * reach, 2f * reach, 0.05f, reach * 4f);
        ViewProjection = View * Projection;
    }

    /// <summary>Makes the map the drawing target with the sun's matrices; depth only.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection * ClipDepth.ToOpenGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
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

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
