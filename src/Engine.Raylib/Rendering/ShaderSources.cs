namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL of the 3D passes. One source serves rigid and skinned meshes: the skinned variant is compiled with
/// SKINNED defined and places each vertex by its bones' blended matrix instead of the model matrix.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Bones one draw can use: small enough for the least vertex-uniform room an OpenGL 3.3 driver may offer.</summary>
    public const int MaxBones = 56;

    private const string SkinBlock = """
        #ifdef SKINNED
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;
        uniform mat4 boneMatrices[MAX_BONES];
        mat4 skinMatrix()
        {
            return boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
                + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
                + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
                + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
        }
        #endif
        """;

    /// <summary>Where an instanced draw's per-copy placement (four columns) and colour arrive, clear of raylib's own attributes.</summary>
    public const int InstanceModelLocation = 10;

    public const int InstanceColorLocation = 14;

    private const string InstanceInputs = """
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        """;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragShadowCoord;
        out vec4 fragTint;
        flat out float fragMirrored;
        void main()
        {
        #if defined(SKINNED)
            mat4 skin = skinMatrix();
            vec4 world = skin * vec4(vertexPosition, 1.0);
            // The inverse transpose keeps normals square to the surface under any scale, mirrored ones included.
            vec3 normal = normalize(transpose(inverse(mat3(skin))) * vertexNormal);
            gl_Position = mvp * world;
            fragTint = vec4(1.0);
            fragMirrored = 0.0;
        #elif defined(INSTANCED)
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // The inverse transpose from cross products of the columns: its determinant's sign keeps a mirrored
            // copy's normals pointing out.
            mat3 m = mat3(instanceModel);
            vec3 c0 = cross(m[1], m[2]);
            float det = dot(m[0], c0);
            vec3 normal = normalize(mat3(c0, cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal * sign(det));
            gl_Position = viewProjection * world;
            fragTint = instanceColor * vertexColor;
            fragMirrored = det < 0.0 ? 1.0 : 0.0;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragTint = vec4(1.0);
            fragMirrored = 0.0;
        #endif
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            // Looking the shadow up a little off the surface keeps it from shadowing itself in stripes.
            fragShadowCoord = lightViewProjection * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
        }
        """;

    private const string LitFragmentCode = """
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragShadowCoord;
        in vec4 fragTint;
        flat in float fragMirrored;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 surfaceColor;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float shadowMapSize;
        uniform float shadowKernel;
        uniform float shadowDepthBias;
        uniform float shadowStrength;
        uniform int textured;
        out vec4 finalColor;

        // A box filter over the map, shadowKernel texels wide (at most three), each texel weighed by how much of
        // it the box covers: the soft edge is as wide whatever the map's size and slides smoothly rather than in
        // texel steps. A box that wide always lies within four texels a side. Each gather reads the two by two texels
        // round the corner it is aimed at, so four of them read the sixteen. A software rasteriser runs both sides of
        // every branch, so the look-up is the same straight run for every fragment and kept short.
        float sunVisibility(float facing)
        {
            vec3 p = fragShadowCoord.xyz / fragShadowCoord.w;
            vec2 uv = p.xy * 0.5 + 0.5;
            float radius = shadowKernel * 0.5;
            vec2 centre = uv * shadowMapSize - 0.5;
            vec2 lo = centre - radius;
            vec2 hi = centre + radius;
            vec2 first = floor(lo + 0.5);
            vec4 xs = first.x + vec4(0.0, 1.0, 2.0, 3.0);
            vec4 ys = first.y + vec4(0.0, 1.0, 2.0, 3.0);
            vec4 wx = clamp(min(vec4(hi.x), xs + 0.5) - max(vec4(lo.x), xs - 0.5), 0.0, 1.0);
            vec4 wy = clamp(min(vec4(hi.y), ys + 0.5) - max(vec4(lo.y), ys - 0.5), 0.0, 1.0);
            vec2 texel = vec2(1.0 / shadowMapSize);
            vec2 corner = (first + 1.0) * texel;
            vec4 reference = vec4(p.z - shadowDepthBias);

            // A gather's texels come as (x, y + 1), (x + 1, y + 1), (x + 1, y), (x, y) from the lower left one.
            float lit = dot(step(reference, SHADOW_GATHER(texture1, corner)), vec4(wx.x * wy.y, wx.y * wy.y, wx.y * wy.x, wx.x * wy.x))
                + dot(step(reference, SHADOW_GATHER(texture1, corner + vec2(2.0, 0.0) * texel)), vec4(wx.z * wy.y, wx.w * wy.y, wx.w * wy.x, wx.z * wy.x))
                + dot(step(reference, SHADOW_GATHER(texture1, corner + vec2(0.0, 2.0) * texel)), vec4(wx.x * wy.w, wx.y * wy.w, wx.y * wy.z, wx.x * wy.z))
                + dot(step(reference, SHADOW_GATHER(texture1, corner + vec2(2.0, 2.0) * texel)), vec4(wx.z * wy.w, wx.w * wy.w, wx.w * wy.z, wx.z * wy.z));
            bool outside = shadowStrength <= 0.0 || facing <= 0.0 || any(lessThanEqual(uv, vec2(0.0))) || any(greaterThanEqual(uv, vec2(1.0))) || p.z >= 1.0;
            return outside ? 1.0 : mix(1.0, lit / (shadowKernel * shadowKernel), shadowStrength);
        }

        void main()
        {
        #ifdef FACING_TEST
            // With culling off, each copy skips the side a cull would have: our fronts are OpenGL's back faces,
            // and a mirrored copy turns that round. Only blended draws have this: a shader that may discard loses
            // the early depth test, which opaque surfaces need.
            if (gl_FrontFacing != (fragMirrored > 0.5))
            {
                discard;
            }
        #endif

            vec3 n = normalize(fragNormal);
            float facing = dot(n, towardsSun);
            // Light wraps a little past the terminator, which reads as soft and friendly.
            float direct = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 albedo = surfaceColor * fragTint;
        #ifndef UNTEXTURED
            if (textured == 1)
            {
                albedo *= texture(texture0, fragTexCoord);
            }
        #endif

            vec3 lit = albedo.rgb * (ambient + sunColor * direct * sunVisibility(facing));
            finalColor = vec4(lit, albedo.a);
        }
        """;

    // Four texels in one read where the driver can; four single reads where it cannot.
    private const string GatherHeader = """
        #extension GL_ARB_texture_gather : enable
        #ifdef GL_ARB_texture_gather
        #define SHADOW_GATHER(map, at) textureGather(map, at)
        #else
        #define SHADOW_GATHER(map, at) vec4(textureOffset(map, (at) - 0.5 / shadowMapSize, ivec2(0, 1)).r, textureOffset(map, (at) - 0.5 / shadowMapSize, ivec2(1, 1)).r, textureOffset(map, (at) - 0.5 / shadowMapSize, ivec2(1, 0)).r, textureOffset(map, (at) - 0.5 / shadowMapSize, ivec2(0, 0)).r)
        #endif

        """;

    private const string DepthVertexBody = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        #endif
        void main()
        {
        #if defined(SKINNED)
            gl_Position = mvp * (skinMatrix() * vec4(vertexPosition, 1.0));
        #elif defined(INSTANCED)
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    // The rim: the surface's far side pushed out across the screen along its normals by a fixed number of pixels and
    // drawn where the near side does not hide it, which is just round the outline. The push is found by moving the
    // point a little along its normal and seeing which way that goes on the screen, so one body serves both paths.
    private const string OutlineVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        uniform vec4 surfaceColor;
        #endif
        uniform vec2 outlineWidth;
        out vec4 fragTint;
        void main()
        {
        #ifdef INSTANCED
            vec4 clip = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
            vec4 ahead = viewProjection * (instanceModel * vec4(vertexPosition + vertexNormal * 0.01, 1.0));
            fragTint = instanceColor * vertexColor;
        #else
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 ahead = mvp * vec4(vertexPosition + vertexNormal * 0.01, 1.0);
            fragTint = surfaceColor;
        #endif
            vec2 across = ahead.xy / ahead.w - clip.xy / clip.w;
            float span = max(length(across), 1e-6);
            clip.xy += (across / span) * outlineWidth * clip.w;
            gl_Position = clip;
        }
        """;

    private const string OutlineFragment = """
        #version 330
        in vec4 fragTint;
        uniform float outlineShade;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragTint.rgb * outlineShade, 1.0);
        }
        """;

    // A silhouette drawn where something stands in front: each point is pulled toward the eye by a little depth
    // (depthPull over its distance, which is a fixed distance along the view whatever the depth), so a surface does
    // not count its own floor, or a part just behind it, as standing in front.
    private const string SilhouetteVertexBody = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        uniform vec4 surfaceColor;
        #endif
        uniform float depthPull;
        out vec4 fragTint;
        void main()
        {
        #ifdef INSTANCED
            vec4 clip = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
            fragTint = instanceColor * vertexColor;
        #else
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            fragTint = surfaceColor;
        #endif
            clip.z -= depthPull / max(clip.w, 1e-4);
            gl_Position = clip;
        }
        """;

    // Diagonal stripes of the silhouette's colour, the gaps left to what stands in front.
    private const string SilhouetteFragment = """
        #version 330
        in vec4 fragTint;
        uniform float stripePixels;
        out vec4 finalColor;
        void main()
        {
            if (mod(floor((gl_FragCoord.x + gl_FragCoord.y) / stripePixels), 2.0) > 0.5)
            {
                discard;
            }

            finalColor = vec4(fragTint.rgb, 1.0);
        }
        """;

    private const string ParticleVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragCorner;
        out vec4 fragColor;
        void main()
        {
            fragCorner = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ParticleFragmentCode = """
        #version 330
        in vec2 fragCorner;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            // A faint fall-off from one corner to the other keeps a bit of paper from reading as a flat pixel.
            float sheen = 0.92 + 0.08 * (fragCorner.x + fragCorner.y) * 0.5;
            finalColor = vec4(fragColor.rgb * sheen, fragColor.a);
        }
        """;

    public static string LitVertex(bool skinned) => Header(skinned) + SkinBlock + "\n" + LitVertexBody;

    /// <summary>The lit pass for instanced draws: placement and colour per copy.</summary>
    public static string LitVertexInstanced => InstancedHeader + LitVertexBody;

    /// <summary>
    /// The lit surface; with <paramref name="facingTest"/> each copy skips its own back faces, for draws with culling
    /// off. <paramref name="untextured"/> leaves the texture out altogether: a software rasteriser reads it for every
    /// fragment whatever the branch says.
    /// </summary>
    public static string LitFragment(bool facingTest, bool untextured = false) =>
        "#version 330\n" + GatherHeader + (facingTest ? "#define FACING_TEST\n" : string.Empty) + (untextured ? "#define UNTEXTURED\n" : string.Empty) + LitFragmentCode;

    public static string DepthVertex(bool skinned) => Header(skinned) + SkinBlock + "\n" + DepthVertexBody;

    public static string DepthVertexInstanced => InstancedHeader + DepthVertexBody;

    public static string DepthFragmentSource => DepthFragment;

    /// <summary>The rims of outlined surfaces, instanced (the game's) or one at a time (the benchmarks' per-renderer path).</summary>
    public static string OutlineVertex(bool instanced) => (instanced ? InstancedHeader : "#version 330\n") + OutlineVertexBody;

    public static string OutlineFragmentSource => OutlineFragment;

    /// <summary>The striped silhouettes of renderers kept in sight, one at a time (the plain path) or instanced.</summary>
    public static string SilhouetteVertex(bool instanced) => (instanced ? InstancedHeader : "#version 330\n") + SilhouetteVertexBody;

    public static string SilhouetteFragmentSource => SilhouetteFragment;

    /// <summary>Unlit, vertex-coloured squares in world space: the burst particles.</summary>
    public static string ParticleVertexSource => ParticleVertexCode;

    public static string ParticleFragmentSource => ParticleFragmentCode;

    private static string InstancedHeader => "#version 330\n#define INSTANCED\n" + InstanceInputs + "\n";

    private static string Header(bool skinned) =>
        "#version 330\n" + (skinned ? $"#define SKINNED\n#define MAX_BONES {MaxBones}\n" : string.Empty);
}
