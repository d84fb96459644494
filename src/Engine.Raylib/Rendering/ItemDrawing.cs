using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws one <see cref="DrawItem"/> through raylib's mesh drawing: the plain path's every renderer, the batched
/// path's skinned ones. Meshes face clockwise-front (see <see cref="MeshBuilder"/>), which OpenGL calls back faces,
/// so the cull sides below are the reverse of OpenGL's names.
/// </summary>
internal sealed class ItemDrawing : IDisposable
{
    private const int GlCullFront = 0;
    private const int GlCullBack = 1;

    public ItemDrawing(GpuTextureCache textures)
    {
        Textures = textures;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public GpuTextureCache Textures { get; }

    /// <summary>Raylib's one-texel white texture: what a surface without a texture samples.</summary>
    public Texture2D White { get; }

    public SceneShader Lit { get; } = new(ShaderSources.LitVertex(false), ShaderSources.LitFragment(facingTest: false));

    public SceneShader LitSkinned { get; } = new(ShaderSources.LitVertex(true), ShaderSources.LitFragment(facingTest: false));

    public SceneShader Depth { get; } = new(ShaderSources.DepthVertex(false), ShaderSources.DepthFragmentSource);

    public SceneShader DepthSkinned { get; } = new(ShaderSources.DepthVertex(true), ShaderSources.DepthFragmentSource);

    public OutlineShader Outline { get; } = new(instanced: false);

    public SilhouetteShader Silhouette { get; } = new(instanced: false);

    /// <summary>Draws a caster into the shadow map; returns the draw calls made.</summary>
    public int DrawShadowCaster(in DrawItem item)
    {
        // The sun sees the far sides of casters: their depth sits behind the lit faces, so those do not shadow themselves.
        Cull(item.Culling, front: true);
        SceneShader shader = item.Skin is null ? Depth : DepthSkinned;
        return DrawParts(item, shader.Material);
    }

    /// <summary>Draws a surface lit; returns the draw calls made.</summary>
    public int DrawLit(in DrawItem item)
    {
        SceneShader shader = item.Skin is null ? Lit : LitSkinned;
        Engine.Rendering.Texture? texture = item.Material.MainTexture;
        shader.SetSurface(item.Material.DrawColor, texture is null ? White : Textures.Get(texture));
        Cull(item.Culling, front: false);
        return DrawParts(item, shader.Material);
    }

    /// <summary>Draws an outlined surface's rim (rigid meshes only); returns the draw calls made.</summary>
    public int DrawOutline(in DrawItem item)
    {
        if (item.Skin is not null || !item.Outline || item.Material.Transparent)
        {
            return 0;
        }

        Outline.SetSurface(item.Material.DrawColor);
        Cull(item.Culling, front: true);
        if (item.OutlineMesh is not { } hull)
        {
            return DrawParts(item, Outline.Material);
        }

        foreach (Raylib_cs.Mesh part in hull.Parts)
        {
            Raylib.DrawMesh(part, Outline.Material, item.Model);
        }

        return hull.Parts.Length;
    }

    /// <summary>Draws the near side of a renderer kept in sight in its silhouette colour (rigid meshes only); returns the draw calls made.</summary>
    public int DrawSilhouette(in DrawItem item)
    {
        if (item.Skin is not null || item.SeenThrough is not { } color)
        {
            return 0;
        }

        Silhouette.SetColor(color);
        Cull(item.Culling, front: false);
        return DrawParts(item, Silhouette.Material);
    }

    private static int DrawParts(in DrawItem item, Raylib_cs.Material material)
    {
        Raylib_cs.Mesh[] parts = item.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            item.Skin?.WritePalette(parts[p], item.Mesh.Palettes[p]);
            Raylib.DrawMesh(parts[p], material, item.Model);
        }

        return parts.Length;
    }

    /// <summary>Skips our back faces (or, with front, our front faces); a mirrored object winds the other way round.</summary>
    public static void Cull(FaceCulling culling, bool front)
    {
        if (culling == FaceCulling.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        bool skipGlFront = (culling == FaceCulling.Normal) != front;
        Rlgl.SetCullFace(skipGlFront ? GlCullFront : GlCullBack);
    }

    /// <summary>Back to raylib's own culling for the 2D drawing that follows.</summary>
    public static void RestoreCulling()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlCullBack);
    }

    public void Dispose()
    {
        Lit.Dispose();
        LitSkinned.Dispose();
        Depth.Dispose();
        DepthSkinned.Dispose();
        Outline.Dispose();
        Silhouette.Dispose();
    }
}
