using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Socks;

/// <summary>
/// The confetti a matched pair bursts into, in party colours: a ring of big pieces flung out sideways, over a wide
/// fountain from sock height that drifts down after it. Pieces are a fifth of a unit and more, so from the gameplay
/// camera each is a scrap of paper, not a speck. It bursts each time the pool hands it out.
/// </summary>
public static class WinParticlesTemplate
{
    public const string Name = "Win Confetti";

    /// <summary>The burst starts about where the sock's face is, not on the floor.</summary>
    public const float BurstHeight = 1.2f;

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

            // A quick ring of big pieces thrown out sideways marks the moment; the fountain above it drifts down after.
            SceneObject pop = SockTemplate.Child(root, "Pop", new Vector3(0f, BurstHeight, 0f));
            pop.AddComponent(new BurstEmitter
            {
                Count = 36,
                MinSpeed = 6f,
                MaxSpeed = 9f,
                Spread = 95f,
                Gravity = new Vector3(0f, -4f, 0f),
                Drag = 3.2f,
                MinLifetime = 0.55f,
                MaxLifetime = 0.85f,
                Colors = colors,
                StartSize = 0.42f,
                EndSize = 0.22f,
                FadeOut = 0.4f,
                MaxSpin = 7f,
            });
            SceneObject fountain = SockTemplate.Child(root, "Burst", new Vector3(0f, BurstHeight, 0f));
            fountain.AddComponent(new BurstEmitter
            {
                Count = 90,
                MinSpeed = 4f,
                MaxSpeed = 8.5f,
                Spread = 60f,
                Gravity = new Vector3(0f, -6f, 0f),
                Drag = 1.8f,
                MinLifetime = 1.2f,
                MaxLifetime = 2f,
                Colors = colors,
                StartSize = 0.32f,
                EndSize = 0.2f,
                FadeOut = 0.35f,
                MaxSpin = 9f,
            });
            return root;
        });
    }
}
