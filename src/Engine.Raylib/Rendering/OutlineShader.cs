using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>The rim pass's program (instanced or one draw at a time) with its raylib material and uniforms.</summary>
internal sealed class OutlineShader : IDisposable
{
    private readonly int width;
    private readonly int shade;
    private readonly int viewProjection;
    private readonly int surfaceColor;

    public OutlineShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex(instanced), ShaderSources.OutlineFragmentSource);
        width = Raylib.GetShaderLocation(Shader, "outlineWidth");
        shade = Raylib.GetShaderLocation(Shader, "outlineShade");
        viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        surfaceColor = Raylib.GetShaderLocation(Shader, "surfaceColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    /// <summary>False when the driver refused the program and raylib's default one stands in: the rim would be drawn flat, so it is not drawn.</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(Shader);

    /// <summary>The rim's width in pixels of a target of the given size, and the share of its surface's colour it is drawn in.</summary>
    public void SetLook(float pixels, float darkness, int targetWidth, int targetHeight)
    {
        // Clip space spans two units across the target, so a pixel is two over its size.
        Set(width, new Vector2(2f * pixels / Math.Max(targetWidth, 1), 2f * pixels / Math.Max(targetHeight, 1)), ShaderUniformDataType.Vec2);
        Set(shade, darkness, ShaderUniformDataType.Float);
    }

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
