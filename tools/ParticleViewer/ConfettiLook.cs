using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace ParticleViewer;

/// <summary>The viewer's confetti: paper bits thrown up fast, slowed hard by the air, fluttering down in bright colours.</summary>
internal static class ConfettiLook
{
    public static BurstEmitter Create() => new()
    {
        Count = 60,
        Spread = 32f,
        MinSpeed = 8f,
        MaxSpeed = 13f,
        Gravity = new Vector3(0f, -6f, 0f),
        Drag = 2.4f,
        MinLifetime = 1.4f,
        MaxLifetime = 2f,
        StartSize = 0.17f,
        EndSize = 0.13f,
        FadeOut = 0.3f,
        MaxSpin = 9f,
        PlayOnActivate = false,
        Colors =
        [
            Color.FromHex("#FF5D73"),
            Color.FromHex("#FFC145"),
            Color.FromHex("#4CC9F0"),
            Color.FromHex("#7BD389"),
            Color.FromHex("#B388EB"),
            Color.FromHex("#FF8C42"),
            Color.FromHex("#FFFFFF"),
        ],
    };
}
