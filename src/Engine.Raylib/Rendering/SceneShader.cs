using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>One compiled shader program with the raylib material that draws through it, and its uniform locations.</summary>
internal sealed class SceneShader : IDisposable
{
    private readonly int surfaceColor;
    private readonly int towardsSun;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int lightViewProjection;
    private readonly int shadowNormalOffset;
    private readonly int shadowMapSize;
    private readonly int shadowKernel;
    private readonly int shadowDepthBias;
    private readonly int shadowStrength;
    private readonly int viewProjection;
    private readonly int surfaceTexture;
    private readonly int textured;
    private readonly int shadowTexture;

    public SceneShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        surfaceColor = Location("surfaceColor");
        towardsSun = Location("towardsSun");
        sunColor = Location("sunColor");
        skyAmbient = Location("skyAmbient");
        groundAmbient = Location("groundAmbient");
        lightViewProjection = Location("lightViewProjection");
        shadowNormalOffset = Location("shadowNormalOffset");
        shadowMapSize = Location("shadowMapSize");
        shadowKernel = Location("shadowKernel");
        shadowDepthBias = Location("shadowDepthBias");
        shadowStrength = Location("shadowStrength");
        viewProjection = Location("viewProjection");
        surfaceTexture = Location("texture0");
        textured = Location("textured");
        shadowTexture = Location("texture1");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Raylib's material around the shader: slot 0 holds the surface texture, slot 1 the shadow map.</summary>
    public Material Material;

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public void SetLight(Vector3 towardsSunDirection, EngineColor sun, EngineColor sky, EngineColor ground)
    {
        SetVector3(towardsSun, Vector3.Normalize(towardsSunDirection));
        SetVector3(sunColor, new Vector3(sun.R, sun.G, sun.B));
        SetVector3(skyAmbient, new Vector3(sky.R, sky.G, sky.B));
        SetVector3(groundAmbient, new Vector3(ground.R, ground.G, ground.B));
    }

    /// <summary>
    /// The shadow map's placement (our row-vector matrix, depth 0 to 1), its side in texels, the soft edge's width in
    /// texels, the look-up's offset off the surface (world units), the depth bias and how strongly it darkens;
    /// strength 0 turns shadows off.
    /// </summary>
    public unsafe void SetShadow(in Matrix4x4 sunViewProjection, Texture2D depth, ShadowLookup lookup)
    {
        if (lightViewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(sunViewProjection));
        }

        SetFloat(shadowMapSize, lookup.MapSize);
        SetFloat(shadowKernel, lookup.KernelTexels);
        SetFloat(shadowNormalOffset, lookup.NormalOffset);
        SetFloat(shadowDepthBias, lookup.DepthBias);
        SetFloat(shadowStrength, lookup.Strength);
        Material.Maps[1].Texture = depth;
    }

    /// <summary>World to OpenGL clip space for the instanced passes, which place each copy themselves.</summary>
    public void SetViewProjection(in Matrix4x4 worldToClip)
    {
        if (viewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, viewProjection, Matrix4x4.Transpose(worldToClip));
        }
    }

    /// <summary>
    /// Binds the surface texture to slot 0 and the shadow map to slot 1 for draws that bypass raylib's mesh drawing,
    /// which otherwise binds them from <see cref="Material"/>.
    /// </summary>
    public unsafe void BindTextures(Texture2D surface)
    {
        SetTextured(surface);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(surface.Id);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(Material.Maps[1].Texture.Id);
        SetInt(surfaceTexture, 0);
        SetInt(shadowTexture, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public unsafe void SetSurface(EngineColor color, Texture2D texture)
    {
        if (surfaceColor >= 0)
        {
            Raylib.SetShaderValue(Shader, surfaceColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        }

        Material.Maps[0].Texture = texture;
        SetTextured(texture);
    }

    // Most surfaces have no texture: they skip the look-up instead of sampling raylib's white texel.
    private void SetTextured(Texture2D texture) => SetInt(textured, texture.Id == Rlgl.GetTextureIdDefault() ? 0 : 1);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void SetInt(int location, int value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        }
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public unsafe void Dispose()
    {
        // The material's texture slots point at textures owned elsewhere; unload the program only.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
