using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Socks;

/// <summary>
/// The confetti a matched pair bursts into: a wide fountain from sock height that drifts down in party colours.
/// It bursts each time the pool hands it out.
/// </summary>
public static class WinParticlesTemplate
{
    public const string Name = "Win Confetti";

    /// <summary>The burst starts about where the sock's face is, not on the floor.</summary>
    public const float BurstHeight = 1.1f;

    public static Template Build()
    {
        Color[] colors =
        [
            Color.FromHex("#FF5D8F"),
            Color.FromHex("#FFD23F"),
            Color.FromHex("#3BCEAC"),
            Color.FromHex("#4EA8FF"),
            Color.FromHex("#B388FF"),
            Color.FromHex("#FF9F43"),
            Color.White,
        ];
        return new Template(Name, () =>
        {
            var root = new SceneObject(Name);
            SceneObject burst = SockTemplate.Child(root, "Burst", new Vector3(0f, BurstHeight, 0f));
            burst.AddComponent(new BurstEmitter
            {
                Count = 70,
                MinSpeed = 3.5f,
                MaxSpeed = 7.5f,
                Spread = 50f,
                Gravity = new Vector3(0f, -6f, 0f),
                Drag = 1.6f,
                MinLifetime = 1.1f,
                MaxLifetime = 1.8f,
                Colors = colors,
                StartSize = 0.22f,
                EndSize = 0.14f,
                FadeOut = 0.35f,
                MaxSpin = 9f,
            });
            return root;
        });
    }
}
