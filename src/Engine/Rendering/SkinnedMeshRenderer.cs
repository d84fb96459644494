using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones: each vertex is placed by its bone's current local-to-world matrix
/// times that bone's bind pose, so many separately moving pieces can draw in one call.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private Transform[] bones = [];

    /// <summary>The mesh drawn, with its bone weights and bind poses; shared between renderers.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The transforms that move the mesh; vertex bone indices point into this list.</summary>
    public Transform[] Bones
    {
        get => bones;
        set => bones = value ?? [];
    }

    /// <summary>The material the mesh is drawn with.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Whether it draws; an inactive object never draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether it darkens what lies behind it from the sun; transparent surfaces never do.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Keep the bones' matrices current even when the mesh is outside the view.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>
    /// Whether the renderer draws this frame: enabled, with a mesh and a material, on an active object.
    /// </summary>
    public bool IsVisible => Enabled && SharedMesh is not null && SharedMaterial is not null && IsAlive && SceneObject.ActiveInHierarchy;

    internal override void OnAttached(Scene scene) => scene.Registry<SkinnedMeshRenderer>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<SkinnedMeshRenderer>().Remove(this);
}
