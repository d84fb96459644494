using Engine.Rendering;

namespace SockPairs.Pool;

/// <summary>
/// One group of a material analysis: the renderers that shared <see cref="material"/> when it ran, and the designer's
/// replacements for the two swaps (null: the swap leaves this group alone).
/// </summary>
public sealed class MeshRenderersMaterials
{
    /// <summary>The group's material at analysis time; null for renderers without one. A swap does not change it.</summary>
    public Material? material;

    public Material? newMaterial1;

    public Material? newMaterial2;

    /// <summary>The group's renderers, in the order they were found.</summary>
    public List<MeshRenderer> meshRenderers = [];
}
