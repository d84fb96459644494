using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What the flat programs (rims, see-through silhouettes) share: the program with its raylib material, the world to
/// clip matrix of the instanced form, the colour of the one-at-a-time form, and uniforms that a driver may have
/// optimised away.
/// </summary>
internal abstract class UnlitProgram : IDisposable
{
    private readonly int viewProjection;
    private readonly int surfaceColor;

    protected UnlitProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        viewProjection = Location("viewProjection");
        surfaceColor = Location("surfaceColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    /// <summary>False when the driver refused the program and raylib's default one stands in: it would draw flat fills, so nothing is drawn with it.</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

    /// <summary>World to OpenGL clip space, for the instanced program.</summary>
    public void SetViewProjection(in Matrix4x4 worldToClip)
    {
        if (viewProjection >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, viewProjection, Matrix4x4.Transpose(worldToClip));
        }
    }

    /// <summary>The surface's colour, for the one-at-a-time program (the instanced one has it per copy).</summary>
    public void SetSurface(EngineColor color) => Set(surfaceColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);

    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    protected void Set<T>(int location, T value, ShaderUniformDataType type)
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
