using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Content.Decorations;

/// <summary>
/// A matched pair beaming at each other on the bedroom rug, a friend lounging beside them and a lone sock looking on
/// sadly: the whole game in one picture. Dressed by one table, the pair in one entry.
/// </summary>
internal static class HappyPairDecoration
{
    public static Template Build() => new("Menu Decoration: Happy Pair", () =>
    {
        var root = new SceneObject("Happy Pair");
        DecorationKit.Stage(root, DecorationProps.StageColours("#FFB8B0", "#FFE1DA"));

        Sock left = DecorationKit.Sock(root, "Pair Left", new Vector3(-0.5f, 0f, 0.05f), 198f);
        Sock right = DecorationKit.Sock(root, "Pair Right", new Vector3(0.5f, 0f, 0.05f), 162f, mirrored: true);
        Sock lounger = DecorationKit.Sock(root, "Lounger", new Vector3(-1.55f, 0f, 0.75f), 200f);
        Sock lonely = DecorationKit.Sock(root, "Lonely", new Vector3(1.55f, 0f, 0.85f), 165f, mirrored: true);

        root.AddComponent(new SockDataSetter
        {
            sockMaterial = SockContent.BaseMaterial,
            sockInfo =
            [
                new SockInfo { sock = left, pair = right, animation = SockAnimation.IdleHappy, patternCombination = PatternCombination.TopEnd, bodyColor = Color.FromHex("#5FB8F5"), patternColor = Color.FromHex("#FFD54A") },
                new SockInfo { sock = right, animation = SockAnimation.IdleHappy },
                new SockInfo { sock = lounger, animation = SockAnimation.ChillHappy, patternCombination = PatternCombination.Side, bodyColor = Color.FromHex("#8EDB8A"), patternColor = Color.White },
                new SockInfo { sock = lonely, animation = SockAnimation.IdleSad, patternCombination = PatternCombination.TopSide, bodyColor = Color.FromHex("#FF7A6B"), patternColor = Color.White },
            ],
        });
        return root;
    });
}
