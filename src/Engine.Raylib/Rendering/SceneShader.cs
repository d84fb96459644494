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
    private readonly int shadowTexel;
    private readonly int shadowStrength;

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
        shadowTexel = Location("shadowTexel");
        shadowStrength = Location("shadowStrength");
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

    /// <summary>The shadow map's placement (our row-vector matrix, depth 0 to 1) and how strongly it darkens; strength 0 turns shadows off.</summary>
    public unsafe void SetShadow(in Matrix4x4 viewProjection, Texture2D depth, float texel, float normalOffset, float strength)
    {
        if (lightViewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, lightViewProjection, Matrix4x4.Transpose(viewProjection));
        }

        SetFloat(shadowTexel, texel);
        SetFloat(shadowNormalOffset, normalOffset);
        SetFloat(shadowStrength, strength);
        Material.Maps[1].Texture = depth;
    }

    public unsafe void SetSurface(EngineColor color, Texture2D texture)
    {
        if (surfaceColor >= 0)
        {
            Raylib.SetShaderValue(Shader, surfaceColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        }

        Material.Maps[0].Texture = texture;
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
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
