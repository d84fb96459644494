/*
 * Draws a scene in a fixed order: background gradient, shadow map, opaque surfaces, then blended
 * ones. Each Draw fills the queue once from the camera's position and direction, and both the
 * shadow pass and the lit passes read from it. Two shaders share one fragment source and differ in
 * their vertex stage, for rigid and skinned meshes; light and shadow values go to both before any
 * lit draw. Construction, drawing and disposal need the window's graphics context, and callers put
 * Draw between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Bench;

/// <summary>
/// The renderer as it was before repeated meshes were batched, kept here to measure against: every visible renderer
/// drawn on its own, nothing skipped for being out of view, a 2048 shadow map whatever the window, and the lit
/// shader's sixteen shadow taps for every fragment facing the sun. It draws the live scene, as the renderer does.
/// </summary>
internal sealed class PreviousRenderPath : IDisposable
{
    private const int ShadowMapSize = 2048;

    /// <summary>
    /// Light wraps a little past the edge: a surface side-on to the sun still gets 0.25 / 1.25 =
    /// 0.2 of it. Shadow taps form a 4 by 4 grid from -1.5 to 1.5 texels around the point, and
    /// points outside the map count as lit. With 4 of 16 taps lit and a strength of 0.5, the sun's
    /// share is 0.625. The 0.0008 taken off the depth keeps a surface from shadowing itself through
    /// rounding.
    /// </summary>
    private const string PreviousLitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragShadowCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 surfaceColor;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float shadowTexel;
        uniform float shadowStrength;
        out vec4 finalColor;

        float sunVisibility(float facing)
        {
            if (shadowStrength <= 0.0 || facing <= 0.0)
            {
                return 1.0;
            }

            vec3 p = fragShadowCoord.xyz / fragShadowCoord.w;
            vec2 uv = p.xy * 0.5 + 0.5;
            if (uv.x <= 0.0 || uv.x >= 1.0 || uv.y <= 0.0 || uv.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float lit = 0.0;
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    vec2 offset = (vec2(x, y) - 1.5) * shadowTexel;
                    lit += (p.z - 0.0008 <= texture(texture1, uv + offset).r) ? 1.0 : 0.0;
                }
            }

            return mix(1.0, lit / 16.0, shadowStrength);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            float facing = dot(n, towardsSun);
            float direct = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 albedo = surfaceColor * texture(texture0, fragTexCoord);
            vec3 lit = albedo.rgb * (ambient + sunColor * direct * sunVisibility(facing));
            finalColor = vec4(lit, albedo.a);
        }
        """;

    private readonly GpuMeshCache meshes = new();
    private readonly DrawQueue queue;
    private readonly ItemDrawing items;
    private readonly SceneShader lit = new(ShaderSources.LitVertex(false), PreviousLitFragment);
    private readonly SceneShader litSkinned = new(ShaderSources.LitVertex(true), PreviousLitFragment);
    private readonly ShadowMap shadows = new();
    private readonly RenderSettings settings = new();
    /// <summary>
    /// Uniform locations belong to one linked program, so each shader keeps its own.
    /// </summary>
    private readonly int litTexel;
    private readonly int litSkinnedTexel;
    private long frame;

    public PreviousRenderPath(GpuTextureCache textures)
    {
        items = new ItemDrawing(textures, meshes, new SkinStates());
        queue = new DrawQueue(items);
        // Sized once, as the side never changes; Draw derives its texel size from the same
        // constant.
        shadows.Resize(ShadowMapSize);
        litTexel = Raylib.GetShaderLocation(lit.Shader, "shadowTexel");
        litSkinnedTexel = Raylib.GetShaderLocation(litSkinned.Shader, "shadowTexel");
    }

    /// <summary>
    /// Counts the last Draw only, since each one starts the count afresh.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Told where each frame has got to, as the renderer's own probe is.</summary>
    public IRenderProbe? Probe { get; set; }

    public void Draw(Scene scene, int width, int height)
    {
        frame++;
        // The background gradient is the first call. A mesh part that casts a shadow counts again
        // in the lit pass.
        DrawCalls = 1;
        // The scene must have a main camera; a missing sun is covered by the fallback settings
        // below.
        Camera camera = Camera.Main(scene)!;
        Light? sun = Light.Main(scene);
        Probe?.Mark(RenderPass.Sky);
        Raylib.ClearBackground(SceneRenderer.ToBytes(camera.Background));
        Engine.Rendering.Color top = camera.BackgroundTop ?? (camera.Background * settings.SkyTopShade);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SceneRenderer.ToBytes(top), SceneRenderer.ToBytes(Engine.Rendering.Color.Lerp(camera.Background, Engine.Rendering.Color.White, settings.SkyBottomHaze)));
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        queue.Collect(scene, eye, forward, frame);
        Vector3 sunTravel = sun?.Transform.Forward ?? settings.FallbackSunDirection;
        // Without a sun the strength is 0, which skips the shadow pass and makes the shader return
        // full sunlight before it samples the map.
        float strength = sun is null ? 0f : Math.Clamp(sun.ShadowStrength, 0f, 1f);

        // Only a placeholder camera: the call flushes the queued gradient and turns on depth
        // testing, while the real matrices are set further down.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.EnableBackfaceCulling();
        if (strength > 0f)
        {
            // Centres the map where the view's middle ray meets the ground plane y = 0: from
            // height 10 with forward.Y at -0.5, that is 20 units along. It relies on the camera
            // being tilted towards the ground.
            shadows.Fit(eye + (forward * (-eye.Y / forward.Y)), sunTravel, sun!.ShadowDistance);
            Probe?.Mark(RenderPass.Shadow);
            shadows.Begin();
            foreach (ref readonly RendererDraw draw in queue.Opaque)
            {
                if (draw.Item.CastShadows)
                {
                    DrawCalls += items.DrawShadowCaster(draw.Item);
                }
            }

            ShadowMap.End(0, width, height);
        }

        Matrix4x4 view = camera.ViewMatrix;
        // The cast keeps the ratio fractional: 540 / 960 would be 0 as integers, not 0.5625.
        Matrix4x4 projection = camera.ProjectionMatrix(width / (float)height) * ClipDepth.ToOpenGl;
        // System.Numerics matrices are laid out for row vectors and raylib's for column vectors,
        // hence the transposes. They are set after the shadow pass so that the lit passes use the
        // camera's view whatever that pass left behind.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        foreach (SceneShader shader in (ReadOnlySpan<SceneShader>)[lit, litSkinned])
        {
            // The shader wants the direction towards the sun, so its travel is negated. The ground
            // share scales only the ambient colour used when no ground ambient is given.
            shader.SetLight(-sunTravel, sun is null ? settings.FallbackSunColor : sun.Color * sun.Intensity, sun?.Ambient ?? settings.FallbackAmbient, sun?.GroundAmbient ?? (sun?.Ambient ?? settings.FallbackAmbient) * settings.GroundAmbientShare);
            // With no shadow pass this frame, the white texture fills the slot instead of a depth
            // map that was not drawn.
            shader.SetShadow(shadows.Projection.ViewProjection, strength > 0f ? shadows.Depth : items.White, new ShadowLookup(ShadowMapSize, 4f, shadows.Projection.WorldTexel * 1.5f, 0f, strength));
            Raylib.SetShaderValue(shader.Shader, shader == lit ? litTexel : litSkinnedTexel, 1f / ShadowMapSize, ShaderUniformDataType.Float);
        }

        Probe?.Mark(RenderPass.Opaque);
        foreach (ref readonly RendererDraw draw in queue.Opaque)
        {
            DrawCalls += DrawLit(draw.Item);
        }

        Probe?.Mark(RenderPass.Blended);

        Raylib.BeginBlendMode(BlendMode.Alpha);
        // Blended surfaces are still tested against the opaque depth but write none, so they
        // cannot hide one another. Writing must be on again before the next frame, because a depth
        // clear obeys this mask too.
        Rlgl.DisableDepthMask();
        foreach (ref readonly RendererDraw draw in queue.Blended)
        {
            DrawCalls += DrawLit(draw.Item);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        // DrawLit sets culling for each item, so the last item's choice must not leak into later
        // drawing.
        ItemDrawing.RestoreCulling();
        Raylib.EndMode3D();
        Probe?.Mark(RenderPass.Done);
    }

    /// <summary>
    /// Returns one draw call per mesh part. A surface without a texture gets the white one, which
    /// leaves its colour unchanged when the shader multiplies them.
    /// </summary>
    private int DrawLit(in DrawItem item)
    {
        SceneShader shader = item.Skin is null ? lit : litSkinned;
        Engine.Rendering.Texture? texture = item.Material.MainTexture;
        shader.SetSurface(item.Material.DrawColor, texture is null ? items.White : items.Textures.Get(texture));
        ItemDrawing.Cull(item.Culling, front: false);
        Raylib_cs.Mesh[] parts = item.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            // Palettes run parallel to parts, and each part's must be written before that part is
            // drawn.
            item.Skin?.WritePalette(parts[p], item.Mesh.Palettes[p]);
            Raylib.DrawMesh(parts[p], shader.Material, item.Model);
        }

        return parts.Length;
    }

    /// <summary>
    /// The texture cache came from the caller, who disposes of it after this object.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        items.Dispose();
        lit.Dispose();
        litSkinned.Dispose();
        shadows.Dispose();
    }
}
