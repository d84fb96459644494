using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws one <see cref="DrawItem"/> at a time through raylib's mesh drawing: the batched passes' skinned renderers,
/// whose bones differ from copy to copy. Meshes face clockwise-front (see <see cref="MeshBuilder"/>), which OpenGL
/// calls back faces, so the cull sides below are the reverse of OpenGL's names. Its programs are compiled the first
/// time they are asked for: most scenes have no skinned renderer, and a program costs the window's opening a
/// fraction of a millisecond each.
/// </summary>
internal sealed class ItemDrawing : IDisposable
{
    private const int GlCullFront = 0;
    private const int GlCullBack = 1;

    private readonly SkinStates skins;
    private SceneShader? lit;
    private SceneShader? litSkinned;
    private SceneShader? depth;
    private SceneShader? depthSkinned;

    public ItemDrawing(GpuTextureCache textures, GpuMeshCache meshes, SkinStates skins)
    {
        Textures = textures;
        Meshes = meshes;
        this.skins = skins;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public GpuTextureCache Textures { get; }

    /// <summary>The renderer's uploaded meshes, which the passes draw from too.</summary>
    public GpuMeshCache Meshes { get; }

    /// <summary>Raylib's one-texel white texture: what a surface without a texture samples.</summary>
    public Texture2D White { get; }

    public SceneShader Lit => lit ??= Compile(ShaderSources.LitVertex(false), ShaderSources.LitFragment(facingTest: false));

    public SceneShader LitSkinned => litSkinned ??= Compile(ShaderSources.LitVertex(true), ShaderSources.LitFragment(facingTest: false));

    public SceneShader Depth => depth ??= Compile(ShaderSources.DepthVertex(false), ShaderSources.DepthFragmentSource);

    public SceneShader DepthSkinned => depthSkinned ??= Compile(ShaderSources.DepthVertex(true), ShaderSources.DepthFragmentSource);

    /// <summary>One skinned renderer's draw with its bones for this frame; false when its mesh cannot be drawn.</summary>
    public bool Skinned(SkinnedMeshRenderer renderer, Vector3 eye, Vector3 forward, long frame, out DrawItem item)
    {
        item = default;
        if (Meshes.Get(renderer.SharedMesh!, withBones: true, frame) is not { } gpu)
        {
            return false;
        }

        SkinState skin = skins.For(renderer, frame);
        item = new DrawItem
        {
            Mesh = gpu,
            Material = renderer.SharedMaterial!,
            Model = Matrix4x4.Identity,
            Culling = gpu.Skinned ? skin.Culling : FaceCulling.Normal,
            CastShadows = renderer.CastShadows,
            Skin = gpu.Skinned ? skin : null,
            Depth = Vector3.Dot(renderer.Transform.Position - eye, forward),
        };
        return true;
    }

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

    private static SceneShader Compile(string vertexSource, string fragmentSource)
    {
        var shader = new SceneShader(vertexSource, fragmentSource);
        if (shader.Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("A 3D shader for skinned surfaces did not compile on this graphics driver; they are drawn unlit.");
        }

        return shader;
    }

    public void Dispose()
    {
        lit?.Dispose();
        litSkinned?.Dispose();
        depth?.Dispose();
        depthSkinned?.Dispose();
    }
}
