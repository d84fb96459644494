using Engine.Rendering;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock's materials. The base material is white with a white "_Tint": the population copies it per colour and
/// sets the tint, so a sock is drawn in exactly its level colour. The face keeps its own materials on every sock.
/// </summary>
public sealed class SockMaterials
{
    public SockMaterials()
    {
        Base = new Material("Sock", Color.White);
        Base.SetColor(Material.TintName, Color.White);
        Ink = new Material("Sock Face Ink", Color.FromHex("#2B2440"));
        EyeWhite = new Material("Sock Eye White", Color.FromHex("#FFFDF6"));
        Cheek = new Material("Sock Cheek", Color.FromHex("#FF8FAB"));

        PlayerLook = new Material("Player Look", PlayerLookColor);

        // Dark and see-through over the body's own colour, so the opening is a deeper shade of every sock.
        Opening = new Material("Sock Opening", new Color(0.10f, 0.05f, 0.14f, 0.42f)) { Transparent = true };
    }

    /// <summary>The material the population tints for bodies and patterns; also what an undressed sock shows.</summary>
    public Material Base { get; }

    /// <summary>Pupils, brows and mouth.</summary>
    public Material Ink { get; }

    /// <summary>Eye whites and the shine in the pupils.</summary>
    public Material EyeWhite { get; }

    public Material Cheek { get; }

    public Material Opening { get; }

    /// <summary>
    /// The player's own rim and floor ring, and the stripes that show the sock through what hides it: a warm white,
    /// which no body colour of the game comes near and which stands apart from every floor by its dark edge, for every
    /// eye, colour-blind or not, as it differs from the other socks by lightness rather than hue.
    /// </summary>
    public static Color PlayerLookColor { get; } = Color.FromHex("#FFF8E6");

    /// <summary>The player's rim and ring.</summary>
    public Material PlayerLook { get; }
}
