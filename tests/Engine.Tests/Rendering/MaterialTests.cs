/*
 * Checks how a material mixes its main colour with an optional tint, and that a copy shares the
 * texture but holds its own colours.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Surface_is_drawn_in_the_main_colour_times_the_tint_when_there_is_one()
    {
        var material = new Material("Sock", new Color(0.5f, 1f, 1f));
        Assert.Equal(new Color(0.5f, 1f, 1f), material.DrawColor);

        // Channels multiply one by one: 0.5 * 1, 1 * 0.5 and 1 * 0.2 give the expected (0.5, 0.5,
        // 0.2).
        material.SetColor(Material.TintName, new Color(1f, 0.5f, 0.2f));

        Assert.Equal(new Color(0.5f, 0.5f, 0.2f), material.DrawColor);
        Assert.Equal(material.MainColor, material.GetColor(Material.MainColorName));
    }

    [Fact]
    public void Copy_keeps_colours_texture_and_blending_and_then_changes_on_its_own()
    {
        var texture = new Texture(2, 2);
        var original = new Material("Sock", Color.White) { Transparent = true, MainTexture = texture };
        original.SetColor(Material.TintName, Color.Black);

        var copy = new Material(original);
        // A white tint multiplies by one, so the copy's draw colour below equals its new main
        // colour, while the original must keep black.
        copy.SetColor(Material.TintName, Color.White);
        copy.MainColor = new Color(0.2f, 0.3f, 0.4f);

        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.Transparent);
        Assert.Equal(Color.Black, original.GetColor(Material.TintName));
        Assert.Equal(Color.White, original.MainColor);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), copy.DrawColor);
    }
}
