using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// How the scene is drawn, beyond what its cameras and lights say: the sky and sun used when a scene has none, the
/// shadow map's quality and tuning, culling and outlines. Put one in the scene's services to change them; without
/// one, the defaults here hold.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The sky at the horizon when no camera shows the scene.</summary>
    public Color FallbackSky { get; set; } = new(0.62f, 0.80f, 0.95f);

    /// <summary>A camera without a top colour gets its horizon colour times this at the top of the screen.</summary>
    public float SkyTopShade { get; set; } = 0.82f;

    /// <summary>How far the bottom of the sky is lightened towards white, so the horizon reads as haze.</summary>
    public float SkyBottomHaze { get; set; } = 0.25f;

    /// <summary>Where light travels when the scene has no sun: down, a little to the left and away from the viewer.</summary>
    public Vector3 FallbackSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    /// <summary>The sun's colour when the scene has no light.</summary>
    public Color FallbackSunColor { get; set; } = Color.White * 0.6f;

    /// <summary>The ambient light when the scene has no light.</summary>
    public Color FallbackAmbient { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>A light without a ground ambient lights floor-facing surfaces with this share of its sky ambient.</summary>
    public float GroundAmbientShare { get; set; } = 0.72f;

    /// <summary>How sharp the sun's shadows are, which sets the shadow map's size; off draws no shadows.</summary>
    public ShadowQuality ShadowQuality { get; set; } = ShadowQuality.Medium;

    /// <summary>A fixed shadow map side in texels instead of one that follows the window; 0 follows the window.</summary>
    public int FixedShadowMapSize { get; set; }

    /// <summary>
    /// The width of a shadow's soft edge as a share of the side of the square the map covers (1/512: four texels of
    /// a 2048 map, as the renderer always had). It holds whatever the map's size while that is three texels or
    /// fewer, as it is up to 1536 texels, where the map stops growing below high quality; at high quality a larger
    /// map's edge stops at three of its texels, a little sharper.
    /// </summary>
    public float ShadowBlur { get; set; } = 1f / 512f;

    /// <summary>Shadows are looked up this many map texels off the surface, so a surface does not shadow itself in stripes.</summary>
    public float ShadowNormalOffsetTexels { get; set; } = 1.5f;

    /// <summary>Depth (0 to 1 over the map's range) a point may lie behind the nearest caster and still count as lit.</summary>
    public float ShadowDepthBias { get; set; } = 0.0008f;

    /// <summary>When the camera looks above the horizon, the shadowed square is centred this far ahead of it.</summary>
    public float ShadowLookAhead { get; set; } = 10f;

    /// <summary>Skip renderers outside the camera's view (and, for the shadow map, outside the sun's).</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>Draw a mesh's coarser twin (<see cref="Mesh.Distant"/>) where it is drawn small; false draws every mesh in full, to compare or time them.</summary>
    public bool DistantMeshes { get; set; } = true;

    /// <summary>Draw the rims of outlined renderers (<see cref="MeshRenderer.Outline"/>); false to see, or time, the frame without them.</summary>
    public bool Outlines { get; set; } = true;

    /// <summary>How wide an outline is, in pixels of the window, whatever the distance.</summary>
    public float OutlinePixels { get; set; } = 2.5f;

    /// <summary>An outline is its surface's colour times this: a darker shade of it, which reads on light and dark floors alike.</summary>
    public float OutlineShade { get; set; } = 0.38f;

    /// <summary>How wide the stripes of a silhouette kept in sight are, and the gaps between them, in pixels of the window (<see cref="MeshRenderer.SeenThrough"/>).</summary>
    public float SeenThroughStripePixels { get; set; } = 3f;

    /// <summary>
    /// How far in front of a renderer kept in sight something must stand, in world units along the view, to show its
    /// silhouette: the floor it stands on, or a foot that sinks into it in a step, does not.
    /// </summary>
    public float SeenThroughClearance { get; set; } = 0.12f;

    /// <summary>The scene's settings, or <paramref name="fallback"/> when it has none.</summary>
    public static RenderSettings For(Scene scene, RenderSettings fallback)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Services.Find<RenderSettings>() ?? fallback;
    }

    /// <summary>
    /// The side of the square shadow map, in texels, for a window <paramref name="windowHeight"/> pixels tall whose
    /// camera (vertical field of view <paramref name="fieldOfView"/> degrees) sees the shadowed square's centre from
    /// <paramref name="centreDistance"/> away, the square being <paramref name="reach"/> world units from centre to
    /// side. At medium quality a texel there is about as wide as a pixel, so the soft edge hides the texels' steps;
    /// low halves that, high doubles it. Below high quality the map stops growing where the soft edge would come to
    /// less than <see cref="ShadowBlur"/> of its side, its filter being <see cref="MaxShadowKernelTexels"/> wide at
    /// most: a closer camera then sees shadows as soft as ever, with texels that three-texel edge still hides. A
    /// multiple of 128, so a gliding camera does not remake the map; 0 with shadows off.
    /// </summary>
    public int ShadowMapSize(int windowHeight, float reach, float centreDistance, float fieldOfView)
    {
        if (FixedShadowMapSize > 0)
        {
            return Math.Clamp(FixedShadowMapSize, MinShadowMapSize, MaxShadowMapSize);
        }

        float scale = ShadowQuality switch
        {
            ShadowQuality.Low => 0.5f,
            ShadowQuality.Medium => 1f,
            ShadowQuality.High => 2f,
            _ => 0f,
        };
        if (scale <= 0f)
        {
            return 0;
        }

        float seenHalfHeight = MathF.Max(centreDistance, 0.01f) * MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 360f));
        float wanted = Math.Max(windowHeight, 1) * scale * MathF.Max(reach, 0f) / seenHalfHeight;
        if (ShadowQuality != ShadowQuality.High && ShadowBlur > 0f)
        {
            wanted = MathF.Min(wanted, MaxShadowKernelTexels / ShadowBlur);
        }

        int rounded = (int)MathF.Ceiling(MathF.Min(wanted, MaxShadowMapSize) / SizeStep) * SizeStep;
        return Math.Clamp(rounded, MinShadowMapSize, MaxShadowMapSize);
    }

    private const int SizeStep = 128;

    /// <summary>The widest soft edge the lit shader's filter can draw, in map texels.</summary>
    public const float MaxShadowKernelTexels = 3f;

    /// <summary>Below this a shadow map's texels grow larger than its soft edge.</summary>
    public const int MinShadowMapSize = 256;

    /// <summary>Past this the map costs more than the sharpness it adds on any window we open.</summary>
    public const int MaxShadowMapSize = 4096;
}
