using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>One shared material per colour of a room, so every piece of one colour draws with the same material.</summary>
internal sealed class RoomMaterials
{
    private readonly Dictionary<(Color Color, bool Transparent), Material> materials = [];

    public Material For(Color color, bool transparent = false)
    {
        transparent |= color.A < 1f;
        if (!materials.TryGetValue((color, transparent), out Material? material))
        {
            material = new Material($"Room {Hex(color)}", color) { Transparent = transparent };
            materials.Add((color, transparent), material);
        }

        return material;
    }

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}";
}
