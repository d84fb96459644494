using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>The program that stripes the silhouettes of renderers kept in sight (instanced or one draw at a time), with its raylib material and uniforms.</summary>
internal sealed class SilhouetteShader : IDisposable
{
    private readonly int stripe;
    private readonly int depthPull;
    private readonly int viewProjection;
    private readonly int surfaceColor;

    public SilhouetteShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.SilhouetteVertex(instanced), ShaderSources.SilhouetteFragmentSource);
        stripe = Raylib.GetShaderLocation(Shader, "stripePixels");
        depthPull = Raylib.GetShaderLocation(Shader, "depthPull");
        viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        surfaceColor = Raylib.GetShaderLocation(Shader, "surfaceColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    /// <summary>False when the driver refused the program: raylib's default one would fill the whole silhouette, so none is drawn.</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

    /// <summary>The stripes' width in pixels, and how far nearer each point is drawn, in clip depth (<see cref="DepthPull"/>).</summary>
    public void SetLook(float stripePixels, float depthPull)
    {
        Set(stripe, MathF.Max(stripePixels, 1f), ShaderUniformDataType.Float);
        Set(this.depthPull, depthPull, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The program's pull, for a silhouette to show only where something stands more than <paramref name="distance"/>
    /// in front of it along the view, through a projection from <paramref name="near"/> to <paramref name="far"/>.
    /// </summary>
    public static float DepthPull(float distance, float near, float far)
    {
        // OpenGL's depth over w is (f + n) / (f - n) - 2fn / ((f - n) w), w being the distance along the view: a point
        // d nearer has 2fnd / ((f - n) w^2) less of it, which is 2fnd / ((f - n) w) off its clip depth.
        return 2f * far * near * distance / MathF.Max(far - near, 1e-4f);
    }

    /// <summary>World to OpenGL clip space, for the instanced program.</summary>
    public void SetViewProjection(in Matrix4x4 worldToClip)
    {
        if (viewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, viewProjection, Matrix4x4.Transpose(worldToClip));
        }
    }

    /// <summary>The silhouette's colour, for the one-at-a-time program (the instanced one has it per copy).</summary>
    public void SetColor(EngineColor color) => Set(surfaceColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);

    private void Set<T>(int location, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
