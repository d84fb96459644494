using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Instances gathered under their mesh, texture and facing: one group per combination, in the order each was first
/// met, so the draw order is as stable as the scene's. Nothing is allocated once the arrays have grown.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<Key, int> index = [];
    private Group[] groups = new Group[32];
    private Entry[] entries = new Entry[1024];
    private int count;
    private int entryCount;

    public int Count => count;

    public int InstanceCount => entryCount;

    public Group this[int i] => groups[i];

    public void Clear()
    {
        index.Clear();
        count = 0;
        entryCount = 0;
    }

    public void Add(Mesh mesh, Texture? texture, bool mirrored, in Matrix4x4 world, Color color)
    {
        var key = new Key(mesh, texture, mirrored);
        if (!index.TryGetValue(key, out int g))
        {
            g = count;
            index.Add(key, g);
            DrawBatcher.Append(ref groups, ref count, new Group(mesh, texture, mirrored));
        }

        groups[g].Count++;
        DrawBatcher.Append(ref entries, ref entryCount, new Entry(g, new DrawInstance(world, color)));
    }

    /// <summary>Writes the instances group after group into <paramref name="target"/>, which holds exactly <see cref="InstanceCount"/>.</summary>
    public void Write(Span<DrawInstance> target)
    {
        int offset = 0;
        for (int g = 0; g < count; g++)
        {
            groups[g].Cursor = offset;
            offset += groups[g].Count;
        }

        for (int e = 0; e < entryCount; e++)
        {
            ref Group group = ref groups[entries[e].Group];
            target[group.Cursor++] = entries[e].Instance;
        }
    }

    internal struct Group
    {
        public Group(Mesh mesh, Texture? texture, bool mirrored)
        {
            Mesh = mesh;
            Texture = texture;
            Mirrored = mirrored;
        }

        public Mesh Mesh { get; }

        public Texture? Texture { get; }

        public bool Mirrored { get; }

        public int Count { get; set; }

        public int Cursor { get; set; }
    }

    private readonly record struct Key(Mesh Mesh, Texture? Texture, bool Mirrored);

    private readonly record struct Entry(int Group, DrawInstance Instance);
}
