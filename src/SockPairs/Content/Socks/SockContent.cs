using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock content the scene is set up with: the sock template, its base material, the selection marker and the
/// win confetti. Each is built once, on first use, and the same object is handed out every time after, since pools
/// find their templates by identity.
/// </summary>
public static class SockContent
{
    private static readonly Lazy<SockMaterials> Materials = new(() => new SockMaterials());
    private static readonly Lazy<Template> SockTemplateBuilt = new(() =>
        SockTemplate.Build(new SockShape(), Materials.Value, SockAnimations.Build(new SockClips())));

    private static readonly Lazy<Template> Marker = new(SelectionMarkerTemplate.Build);
    private static readonly Lazy<Template> Confetti = new(WinParticlesTemplate.Build);

    public static Template Sock => SockTemplateBuilt.Value;

    /// <summary>White with a white "_Tint"; the population copies it per colour.</summary>
    public static Material BaseMaterial => Materials.Value.Base;

    public static Template SelectionMarker => Marker.Value;

    public static Template WinParticles => Confetti.Value;
}
