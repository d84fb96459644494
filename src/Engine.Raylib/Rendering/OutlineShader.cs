using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The rim pass's program (instanced or one draw at a time) with its raylib material and uniforms.</summary>
internal sealed class OutlineShader : UnlitProgram
{
    private readonly int width;
    private readonly int shade;

    public OutlineShader(bool instanced)
        : base(ShaderSources.OutlineVertex(instanced), ShaderSources.OutlineFragmentSource)
    {
        width = Location("outlineWidth");
        shade = Location("outlineShade");
    }

    /// <summary>The rim's width in pixels of a target of the given size, and the share of its surface's colour it is drawn in.</summary>
    public void SetLook(float pixels, float darkness, int targetWidth, int targetHeight)
    {
        // Clip space spans two units across the target, so a pixel is two over its size.
        Set(width, new Vector2(2f * pixels / Math.Max(targetWidth, 1), 2f * pixels / Math.Max(targetHeight, 1)), ShaderUniformDataType.Vec2);
        Set(shade, darkness, ShaderUniformDataType.Float);
    }
}
