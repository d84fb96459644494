using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The program that stripes the silhouettes of renderers kept in sight (instanced or one draw at a time), with its raylib material and uniforms.</summary>
internal sealed class SilhouetteShader : UnlitProgram
{
    private readonly int stripe;
    private readonly int depthPull;

    public SilhouetteShader(bool instanced)
        : base(ShaderSources.SilhouetteVertex(instanced), ShaderSources.SilhouetteFragmentSource)
    {
        stripe = Location("stripePixels");
        depthPull = Location("depthPull");
    }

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
}
