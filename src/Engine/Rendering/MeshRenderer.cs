using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's placement with shared materials, one per sub-mesh (the first for a single mesh).</summary>
public sealed class MeshRenderer : Component
{
    private Material[] sharedMaterials = [];

    /// <summary>The mesh drawn; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether it draws; an inactive object never draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether it darkens what lies behind it from the sun; transparent surfaces never do.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A promise that it stands still (a room's walls and furniture): it is then baked with other still renderers into
    /// one mesh and drawn with them. It may still move or change; that costs a fresh bake of them all.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>
    /// Drawn with a thin rim round its outline, in a dark shade of its material's colour, so it stands apart from
    /// whatever it stands on (see <see cref="RenderSettings.Outlines"/>). Opaque, rigid and moving renderers only:
    /// blended, skinned and still ones are drawn without.
    /// </summary>
    public bool Outline { get; set; }

    /// <summary>
    /// A coarser copy of <see cref="Mesh"/> to draw the rim from: a rim a few pixels wide hides the coarseness, and a
    /// crowd's rims cost a fraction of what the full mesh would. Without one the rim is drawn from the mesh itself.
    /// </summary>
    public Mesh? OutlineMesh { get; set; }

    /// <summary>
    /// Keeps the renderer in sight behind other things: when set, it is drawn after every other opaque surface, and
    /// first, wherever those hide it, its silhouette is drawn over them in this colour, in stripes so what stands in
    /// front still shows between them. Meant for the few things a player must never lose (their own character): each
    /// such renderer is two draws of its own. Give every opaque part of the thing the colour, or a part drawn earlier
    /// counts as standing in front of the rest. Opaque, rigid renderers only; null (the default) draws it as usual.
    /// </summary>
    public Color? SeenThrough { get; set; }

    /// <summary>
    /// On a renderer kept in sight (<see cref="SeenThrough"/>): a band drawn round the thing, never over it. It is
    /// drawn after the thing's other surfaces kept in sight and gives way to them wherever they show, so a grown shell
    /// turned inside out shows only outside the thing's outline, even where its turned-in sides fold in front of the
    /// thing. Nested halos are drawn widest first (by their meshes' bounds), so a narrower one shows over a wider one.
    /// False (the default), or on a renderer not kept in sight, draws it as usual.
    /// </summary>
    public bool Halo { get; set; }

    /// <summary>The materials, one per sub-mesh in order; the renderer draws the mesh with the first. Renderers sharing a material see its changes.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set => sharedMaterials = value ?? [];
    }

    /// <summary>The first shared material; setting it replaces the list with that one material.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    /// <summary>
    /// Whether the renderer draws this frame: enabled, with a mesh and a material, on an active object.
    /// </summary>
    public bool IsVisible => Enabled && Mesh is not null && sharedMaterials.Length > 0 && IsAlive && SceneObject.ActiveInHierarchy;

    internal override void OnAttached(Scene scene) => scene.Registry<MeshRenderer>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<MeshRenderer>().Remove(this);
}
