using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Decorations;

/// <summary>
/// The meshes and materials the menu scenes are dressed with, made once and shared by every instance: a round stage
/// for each scene in the colours of one of the rooms, a wicker basket, balloons on strings.
/// </summary>
internal static class DecorationProps
{
    private static readonly Lazy<Mesh> StageMesh = new(() => MeshBuilder.Cylinder(2.2f, 0.12f, 48, name: "Decoration Stage"));
    private static readonly Lazy<Mesh> InlayMesh = new(() => MeshBuilder.Cylinder(1.6f, 0.02f, 48, name: "Decoration Stage Inlay"));
    private static readonly Lazy<Mesh> BasketMesh = new(() => MeshBuilder.Cylinder(0.72f, 0.82f, 32, name: "Basket"));
    private static readonly Lazy<Mesh> BasketRimMesh = new(() => MeshBuilder.Torus(0.72f, 0.08f, 32, 10, "Basket Rim"));
    private static readonly Lazy<Mesh> BasketBandMesh = new(() => MeshBuilder.Torus(0.735f, 0.035f, 32, 8, "Basket Band"));
    private static readonly Lazy<Mesh> BalloonMesh = new(() => MeshBuilder.Sphere(0.3f, 20, 12, "Balloon"));
    private static readonly Lazy<Mesh> StringMesh = new(() => MeshBuilder.Cylinder(0.012f, 1f, 6, name: "Balloon String"));

    public static Mesh Stage => StageMesh.Value;

    public static Mesh Inlay => InlayMesh.Value;

    public static Mesh Basket => BasketMesh.Value;

    public static Mesh BasketRim => BasketRimMesh.Value;

    public static Mesh BasketBand => BasketBandMesh.Value;

    public static Mesh Balloon => BalloonMesh.Value;

    public static Mesh String => StringMesh.Value;

    public static readonly Material Wicker = new("Wicker", Color.FromHex("#D9A066"));
    public static readonly Material WickerDark = new("Wicker Dark", Color.FromHex("#B9824A"));
    public static readonly Material StringColor = new("Balloon String", Color.FromHex("#F4F1EA"));

    /// <summary>A stage and its lighter inlay in the colours of a room: the bedroom rug, the laundry tiles, the playroom mat.</summary>
    public static (Material Stage, Material Inlay) StageColours(string stage, string inlay) =>
        (new Material("Stage", Color.FromHex(stage)), new Material("Stage Inlay", Color.FromHex(inlay)));

    public static Material Plain(string name, string hex) => new(name, Color.FromHex(hex));

    public static Vector3 Up(float y) => new(0f, y, 0f);
}
