/*
 * Lights surfaces with one sun and an up-to-down ambient gradient, through a GLSL program wrapped
 * in a raylib material. The constructor compiles it and looks up the uniform locations that
 * SetLight and SetSurface write to. Uniform values stay in the program until overwritten, so set
 * both before drawing, and the surface again whenever its colour changes.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Raylib.Rendering;

/// <summary>Soft diffuse lighting: a sun plus a sky-to-ground ambient, tinted by the material's main colour.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds these attributes and matrices by name when it draws a mesh, so keep the names.
    /// The zero w keeps translation out of the normal.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. The ambient factor follows n.y:
    /// 1.15 facing up, 0.95 sideways, 0.75 facing down.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 surfaceColor;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, towardsSun), 0.0);
            vec3 sky = mix(ambient * 0.75, ambient * 1.15, n.y * 0.5 + 0.5);
            vec3 lit = surfaceColor.rgb * (sky + sunColor * direct);
            finalColor = vec4(lit, surfaceColor.a);
        }
        """;

    private readonly int surfaceColorLocation;
    private readonly int towardsSunLocation;
    private readonly int sunColorLocation;
    private readonly int ambientLocation;

    public LitShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        surfaceColorLocation = Raylib_cs.Raylib.GetShaderLocation(Shader, "surfaceColor");
        towardsSunLocation = Raylib_cs.Raylib.GetShaderLocation(Shader, "towardsSun");
        sunColorLocation = Raylib_cs.Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLocation = Raylib_cs.Raylib.GetShaderLocation(Shader, "ambient");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field because Material is a struct: its Shader can be assigned in place only through a
    /// variable.
    /// </summary>
    public Material Material;

    /// <summary>
    /// The direction runs from surface to sun and must not be zero, since normalizing that gives
    /// NaN. Both colours' alpha is dropped.
    /// </summary>
    public void SetLight(Vector3 towardsSun, EngineColor sun, EngineColor ambient)
    {
        Raylib_cs.Raylib.SetShaderValue(Shader, towardsSunLocation, Vector3.Normalize(towardsSun), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, sunColorLocation, new Vector3(sun.R, sun.G, sun.B), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, ambientLocation, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Alpha reaches the output unchanged by the lighting.
    /// </summary>
    public void SetSurface(EngineColor color) =>
        Raylib_cs.Raylib.SetShaderValue(Shader, surfaceColorLocation, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
