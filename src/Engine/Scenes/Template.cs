namespace Engine.Scenes;

/// <summary>
/// A named recipe for a fresh object hierarchy: its builder makes the objects and components outside any scene, with
/// the root's placement and active flag as the template's own. Pools and lookups key templates by identity.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new detached hierarchy; no hook runs until it enters a scene.</summary>
    public SceneObject Build()
    {
        SceneObject root = build() ?? throw new InvalidOperationException($"Template '{Name}' built nothing.");
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a new object, not one already in a scene.");
        }

        return root;
    }

    public override string ToString() => Name;
}
