namespace Engine.Scenes;

/// <summary>
/// A named recipe for a fresh object hierarchy: its builder makes the objects and components outside any scene, with
/// the root's placement and active flag as the template's own. Pools and lookups key templates by identity.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    /// <summary>
    /// A template named <paramref name="name"/> whose <paramref name="build"/> makes a new detached hierarchy each
    /// call.
    /// </summary>
    public Template(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name, for logs; the template itself, not its name, identifies it.</summary>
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

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
