/*
 * Builds the template's hierarchy from a factory: the stage first, then three basket meshes placed
 * round one anchor, then three socks, each handed straight to Dress for its look. The basket
 * meshes and wicker materials are shared through DecorationProps, while the stage's two materials
 * are made anew on each run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Socks;

namespace SockPairs.Content.Decorations;

/// <summary>
/// Laundry day on the laundry room's tiles: one sock chilling in a wicker basket, one walking up to it with soft
/// steps, one waiting beside it. Each sock dresses itself.
/// </summary>
internal static class LaundryBasketDecoration
{
    public static Template Build() => new("Menu Decoration: Laundry Basket", () =>
    {
        var root = new SceneObject("Laundry Basket");
        DecorationKit.Stage(root, DecorationProps.StageColours("#9ED3EC", "#E3F4FB"));

        // Moving this point carries the basket and the sock inside it; the other two socks have
        // positions of their own.
        var basketAt = new Vector3(0.55f, 0f, 0.45f);
        // Half the basket mesh's 0.82 height, so a mesh centred on its origin spans 0 to 0.82,
        // where the rim sits; a new height needs both offsets changed.
        DecorationKit.Prop(root, "Basket", DecorationProps.Basket, DecorationProps.Wicker, basketAt + DecorationProps.Up(0.41f));
        DecorationKit.Prop(root, "Basket Rim", DecorationProps.BasketRim, DecorationProps.WickerDark, basketAt + DecorationProps.Up(0.82f));
        DecorationKit.Prop(root, "Basket Band", DecorationProps.BasketBand, DecorationProps.WickerDark, basketAt + DecorationProps.Up(0.34f));

        // Raised 0.28 from the floor, which leaves the sock's origin 0.54 below the rim.
        Dress(DecorationKit.Sock(root, "In The Basket", basketAt + new Vector3(0f, 0.28f, 0.05f), 172f), SockAnimation.ChillHappy, PatternCombination.Side, "#B79CF2", "#FFD54A");
        Dress(DecorationKit.Sock(root, "Walking Up", new Vector3(-0.75f, 0f, 0.05f), 232f, steps: true), SockAnimation.WalkHappy, PatternCombination.Top, "#FFD54A", "#3C7BD9");
        Dress(DecorationKit.Sock(root, "Waiting", new Vector3(-1.6f, 0f, 0.9f), 196f), SockAnimation.IdleNeutral, PatternCombination.SideEnd, "#43C6AC", "#FFFFFF");
        return root;
    });

    /// <summary>
    /// The setter goes on the sock's own object, so its info names no sock.
    /// </summary>
    private static void Dress(Sock sock, SockAnimation animation, PatternCombination pattern, string body, string detail) =>
        sock.SceneObject.AddComponent(new SockDataSetter_v2
        {
            info = new SockInfo_v2
            {
                animation = animation,
                patternCombination = pattern,
                bodyColor = Color.FromHex(body),
                patternColor = Color.FromHex(detail),
            },
        });
}
