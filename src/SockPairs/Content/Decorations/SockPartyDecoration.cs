/*
 * Defines the template of one menu scene, whose function builds the stage, three balloons and
 * three socks under one root. The socks get their looks by two routes: one carries a setter on its
 * own object, while the other two are entries in a table on the root. A sock belongs to one route
 * only, so a new sock needs either its own setter or an entry in the table.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Content.Decorations;

/// <summary>
/// A party on the playroom mat under three balloons: a sock leaping for joy, one dancing on the spot, one cheering;
/// the leaper dresses itself, the table dresses the others.
/// </summary>
internal static class SockPartyDecoration
{
    /// <summary>
    /// Held in a static field, so repeated runs of the build function reuse these three materials,
    /// while the stage colours are made anew on each run.
    /// </summary>
    private static readonly Material[] BalloonColours =
    [
        DecorationProps.Plain("Balloon Coral", "#FF7A6B"),
        DecorationProps.Plain("Balloon Sunny", "#FFD54A"),
        DecorationProps.Plain("Balloon Sky", "#5FB8F5"),
    ];

    public static Template Build() => new("Menu Decoration: Sock Party", () =>
    {
        var root = new SceneObject("Sock Party");
        DecorationKit.Stage(root, DecorationProps.StageColours("#A8E3C4", "#E6F8EE"));
        // The balloons stand at a depth of 1.25 or more, behind the socks as the menu camera sees
        // them, and outside the inlay's radius of 1.6.
        Balloon(root, new Vector3(-1.45f, 0f, 1.35f), 1.85f, BalloonColours[0]);
        Balloon(root, new Vector3(1.5f, 0f, 1.25f), 2.05f, BalloonColours[1]);
        Balloon(root, new Vector3(0.35f, 0f, 1.85f), 2.25f, BalloonColours[2]);

        Sock leaper = DecorationKit.Sock(root, "Leaper", new Vector3(0f, 0f, 0.25f), 180f);
        leaper.SceneObject.AddComponent(new SockDataSetter_v2
        {
            info = new SockInfo_v2 { animation = SockAnimation.Win, patternCombination = PatternCombination.TopSideEnd, bodyColor = Color.FromHex("#E85D9A"), patternColor = Color.White },
        });
        Sock dancer = DecorationKit.Sock(root, "Dancer", new Vector3(-1.1f, 0f, 0.35f), 205f);
        Sock cheer = DecorationKit.Sock(root, "Cheering", new Vector3(1.1f, 0f, 0.3f), 158f, mirrored: true);
        // Added after the dancer and the cheering sock exist, because the entries hold references
        // to them.
        root.AddComponent(new SockDataSetter
        {
            sockMaterial = SockContent.BaseMaterial,
            sockInfo =
            [
                new SockInfo { sock = dancer, animation = SockAnimation.WalkHappy, patternCombination = PatternCombination.End, bodyColor = Color.FromHex("#FF9F43"), patternColor = Color.FromHex("#2E86AB") },
                new SockInfo { sock = cheer, animation = SockAnimation.IdleHappy, patternCombination = PatternCombination.Top, bodyColor = Color.FromHex("#2E4A7D"), patternColor = Color.FromHex("#FFD54A") },
            ],
        });
        return root;
    });

    private static void Balloon(SceneObject parent, Vector3 foot, float height, Material colour)
    {
        DecorationKit.Prop(parent, "Balloon", DecorationProps.Balloon, colour, foot + DecorationProps.Up(height));
        SceneObject line = DecorationKit.Prop(parent, "String", DecorationProps.String, DecorationProps.StringColor, foot + DecorationProps.Up(height * 0.5f), shadows: false);
        // The string mesh is 1 long, so the Y scale is its length. At height 1.85 it is 1.57 long
        // about 0.925, running from 0.14 to 1.71; the balloon's underside is at 1.55, so the
        // string's end is hidden inside it.
        line.Transform.LocalScale = new Vector3(1f, height - 0.28f, 1f);
    }
}
