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

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragShadowCoord;
        void main()
        {
        #ifdef SKINNED
            mat4 skin = skinMatrix();
            vec4 world = skin * vec4(vertexPosition, 1.0);
            // The inverse transpose keeps normals square to the surface under any scale, mirrored ones included.
            vec3 normal = normalize(transpose(inverse(mat3(skin))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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

            // Sixteen taps over four texels give the shadow a soft edge.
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
            // Light wraps a little past the terminator, which reads as soft and friendly.
            float direct = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 albedo = surfaceColor * texture(texture0, fragTexCoord);
            vec3 lit = albedo.rgb * (ambient + sunColor * direct * sunVisibility(facing));
            finalColor = vec4(lit, albedo.a);
        }
        """;

    private const string DepthVertexBody = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
        #ifdef SKINNED
            gl_Position = mvp * (skinMatrix() * vec4(vertexPosition, 1.0));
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

    public static string LitFragmentSource => LitFragment;

    public static string DepthVertex(bool skinned) => Header(skinned) + SkinBlock + "\n" + DepthVertexBody;

    public static string DepthFragmentSource => DepthFragment;

    /// <summary>Unlit, vertex-coloured squares in world space: the burst particles.</summary>
    public static string ParticleVertexSource => ParticleVertexCode;

    public static string ParticleFragmentSource => ParticleFragmentCode;

    private static string Header(bool skinned) =>
        "#version 330\n" + (skinned ? $"#define SKINNED\n#define MAX_BONES {MaxBones}\n" : string.Empty);
}
