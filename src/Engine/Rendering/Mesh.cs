using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, one channel of texture coordinates and an index list, three per
/// triangle. Renderers upload it once; <see cref="Version"/> changes when its data is replaced, so they upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    private BoneWeight[] boneWeights = [];
    private Matrix4x4[] bindPoses = [];
    private Color[] colors = [];
    private (Vector3 Min, Vector3 Max) bounds;
    private int boundsVersion = -1;
    private Mesh? shadowCaster;
    private int shadowCasterVersion = -1;
    private Mesh? distant;
    private float distantBelow;
    private int distantVersion = -1;

    /// <summary>An empty mesh; fill its arrays, then its triangles.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name, for logs and the profiler.</summary>
    public string Name { get; set; }

    /// <summary>Goes up each time an array is replaced, so renderers know to upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>How many vertices the mesh has; every other per-vertex array is as long or empty.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>
    /// The vertex positions, local to the mesh. Replace the array to change them: edits in place are not seen.
    /// </summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Version++;
        }
    }

    /// <summary>
    /// The vertex normals, one per vertex, unit length; without them every vertex is lit as if it faced up.
    /// </summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or empty for an untextured mesh.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{Name}': the index list has {value.Length} entries, not a multiple of 3.", nameof(value));
            }

            triangles = value;
            Version++;
        }
    }

    /// <summary>Per-vertex colours multiplied into the material's; empty draws the material's colour alone.</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Per-vertex bone influences for skinned drawing; empty for a rigid mesh.</summary>
    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set
        {
            boneWeights = value ?? [];
            Version++;
        }
    }

    /// <summary>
    /// Per bone, the matrix from mesh space into that bone's local space at bind time (the inverse of the bone's
    /// local-to-world matrix then, times the mesh's own local-to-world). A skinned vertex is drawn at
    /// bindPose * bone.LocalToWorld (row-vector order).
    /// </summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set
        {
            bindPoses = value ?? [];
            Version++;
        }
    }

    /// <summary>
    /// A coarser mesh of the same shape that the renderer draws into the sun's shadow map in this one's place: the
    /// map blurs every shadow over a few of its texels, which hides the difference. Null casts this mesh itself, and
    /// so does a mesh whose data changed after the caster was given.
    /// </summary>
    public Mesh? ShadowCaster
    {
        get => shadowCasterVersion == Version ? shadowCaster : null;
        set
        {
            shadowCaster = value;
            shadowCasterVersion = Version;
        }
    }

    /// <summary>
    /// A coarser mesh of the same shape that the renderer draws in this one's place wherever a unit of this mesh's
    /// length is drawn shorter than <see cref="DistantBelow"/> pixels, where the detail it leaves out is lost between
    /// the pixels anyway; given by <see cref="SetDistant"/>. Null draws this mesh at every size, and so does a mesh
    /// whose data changed after the twin was given. Shadows are always cast as they would be without it.
    /// </summary>
    public Mesh? Distant => distantVersion == Version ? distant : null;

    /// <summary>How many pixels a unit of this mesh's length is drawn at, at most, for <see cref="Distant"/> to stand in for it.</summary>
    public float DistantBelow => Distant is null ? 0f : distantBelow;

    /// <summary>
    /// Gives the mesh a coarser twin drawn wherever a unit of its length is drawn shorter than
    /// <paramref name="belowPixels"/> pixels (null takes the twin away).
    /// </summary>
    public void SetDistant(Mesh? twin, float belowPixels)
    {
        if (twin is not null && !(belowPixels > 0f && float.IsFinite(belowPixels)))
        {
            throw new ArgumentOutOfRangeException(nameof(belowPixels), belowPixels, $"Mesh '{Name}': the size below which its distant twin is drawn must be a number of pixels above 0.");
        }

        distant = twin;
        distantBelow = belowPixels;
        distantVersion = Version;
    }

    /// <summary>The axis-aligned box around the vertices, in the mesh's own space; worked out again only after a change.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                bounds = Measure(vertices);
                boundsVersion = Version;
            }

            return bounds;
        }
    }

    private static (Vector3 Min, Vector3 Max) Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }

    /// <summary>Marks the data as changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;
}
