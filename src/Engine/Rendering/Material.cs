namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a main colour, further named colours (such as "_Tint"), an optional texture and whether
/// it is blended. Renderers share materials; <see cref="Material(Material)"/> makes a copy that can change on its own.
/// The main colour and "_Tint" are two properties, and a surface is drawn in their product (<see cref="DrawColor"/>),
/// so either one recolours it; a material without a "_Tint" is drawn in its main colour alone.
/// </summary>
public sealed class Material
{
    /// <summary>The name under which the main colour is also reachable.</summary>
    public const string MainColorName = "_Color";

    /// <summary>The colour that tints the main colour, so copies of one material can be recoloured without touching it.</summary>
    public const string TintName = "_Tint";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    /// <summary>
    /// A material named <paramref name="name"/> in <paramref name="mainColor"/>, opaque and untextured.
    /// </summary>
    public Material(string name, Color mainColor)
    {
        Name = name;
        colors[MainColorName] = mainColor;
    }

    /// <summary>
    /// A copy of <paramref name="source"/>: its colours, blending and texture; changing the copy leaves the source
    /// as it was.
    /// </summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        foreach ((string key, Color value) in source.colors)
        {
            colors[key] = value;
        }

        Transparent = source.Transparent;
        MainTexture = source.MainTexture;
    }

    /// <summary>The material's name, for logs and the material analyzer.</summary>
    public string Name { get; set; }

    /// <summary>The surface's colour, also reachable as <see cref="MainColorName"/>.</summary>
    public Color MainColor
    {
        get => colors[MainColorName];
        set => colors[MainColorName] = value;
    }

    /// <summary>Drawn alpha-blended after the opaque surfaces when true.</summary>
    public bool Transparent { get; set; }

    /// <summary>An image multiplied into the colour over the mesh's texture coordinates; none draws the plain colour. Shared by copies.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>The colour the surface is drawn in: the main colour times "_Tint" when the material has one.</summary>
    public Color DrawColor => colors.TryGetValue(TintName, out Color tint) ? MainColor * tint : MainColor;

    /// <summary>Whether the material holds a colour under <paramref name="name"/>.</summary>
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>The colour under <paramref name="name"/>, or white when the material has none.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out Color color) ? color : Color.White;

    /// <summary>Sets the colour under <paramref name="name"/>; the renderers sharing the material show it at their next drawing.</summary>
    public void SetColor(string name, Color color) => colors[name] = color;

    /// <summary>The material's name.</summary>
    public override string ToString() => Name;
}
