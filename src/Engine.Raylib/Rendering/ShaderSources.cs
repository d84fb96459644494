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

    private const string LitFragment = """
        #version 330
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
        uniform int facingTest;
        out vec4 finalColor;

        // A box filter over the map, shadowKernel texels wide, each texel weighed by how much of it the box covers:
        // the soft edge is as wide whatever the map's size, and slides smoothly rather than in texel steps.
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

            float radius = shadowKernel * 0.5;
            vec2 centre = uv * shadowMapSize - 0.5;
            vec2 lo = centre - radius;
            vec2 hi = centre + radius;
            ivec2 first = ivec2(floor(lo + 0.5));
            ivec2 last = ivec2(floor(hi + 0.5));
            int edge = int(shadowMapSize) - 1;
            float lit = 0.0;
            for (int y = first.y; y <= last.y; y++)
            {
                float wy = min(hi.y, float(y) + 0.5) - max(lo.y, float(y) - 0.5);
                for (int x = first.x; x <= last.x; x++)
                {
                    float wx = min(hi.x, float(x) + 0.5) - max(lo.x, float(x) - 0.5);
                    float depth = texelFetch(texture1, clamp(ivec2(x, y), ivec2(0), ivec2(edge)), 0).r;
                    lit += wx * wy * ((p.z - shadowDepthBias <= depth) ? 1.0 : 0.0);
                }
            }

            return mix(1.0, lit / (shadowKernel * shadowKernel), shadowStrength);
        }

        void main()
        {
            // With culling off, each copy skips the side a cull would have: our fronts are OpenGL's back faces,
            // and a mirrored copy turns that round.
            if (facingTest == 1 && gl_FrontFacing != (fragMirrored > 0.5))
            {
                discard;
            }

            vec3 n = normalize(fragNormal);
            float facing = dot(n, towardsSun);
            // Light wraps a little past the terminator, which reads as soft and friendly.
            float direct = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 albedo = surfaceColor * fragTint * texture(texture0, fragTexCoord);
            vec3 lit = albedo.rgb * (ambient + sunColor * direct * sunVisibility(facing));
            finalColor = vec4(lit, albedo.a);
        }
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

    public static string LitFragmentSource => LitFragment;

    public static string DepthVertex(bool skinned) => Header(skinned) + SkinBlock + "\n" + DepthVertexBody;

    public static string DepthVertexInstanced => InstancedHeader + DepthVertexBody;

    public static string DepthFragmentSource => DepthFragment;

    /// <summary>Unlit, vertex-coloured squares in world space: the burst particles.</summary>
    public static string ParticleVertexSource => ParticleVertexCode;

    public static string ParticleFragmentSource => ParticleFragmentCode;

    private static string InstancedHeader => "#version 330\n#define INSTANCED\n" + InstanceInputs + "\n";

    private static string Header(bool skinned) =>
        "#version 330\n" + (skinned ? $"#define SKINNED\n#define MAX_BONES {MaxBones}\n" : string.Empty);
}
