using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// Throws out a burst of particles (confetti, sparks) from its object's position, in a cone around the object's up
/// axis, and lets them fly under gravity until their lifetime ends. The scene's <see cref="ParticleSimulation"/>
/// steps it at frame step 6 with scaled time; the renderer draws <see cref="Particles"/> of every emitter in
/// <c>scene.Registry&lt;BurstEmitter&gt;()</c>. Particles live in world space, so moving the emitter moves none.
/// </summary>
public sealed class BurstEmitter : Component
{
    private static readonly Color[] DefaultColors = [Color.White];

    private Particle[] particles = [];
    private int liveCount;
    private Color[] colors = DefaultColors;

    /// <summary>How many particles one burst throws.</summary>
    public int Count { get; set; } = 40;

    /// <summary>Slowest and fastest start speed, in world units per second.</summary>
    public float MinSpeed { get; set; } = 3f;

    /// <summary>The fastest start speed, in world units per second.</summary>
    public float MaxSpeed { get; set; } = 6f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis: 0 straight up, 180 every way.</summary>
    public float Spread { get; set; } = 35f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of the speed lost per second to the air; confetti drifts with 1 to 3.</summary>
    public float Drag { get; set; }

    /// <summary>Shortest and longest life of a particle, in seconds.</summary>
    public float MinLifetime { get; set; } = 1f;

    /// <summary>The longest life of a particle, in seconds.</summary>
    public float MaxLifetime { get; set; } = 1.5f;

    /// <summary>Colours a particle picks from at random.</summary>
    public Color[] Colors
    {
        get => colors;
        set => colors = value is { Length: > 0 } ? value : DefaultColors;
    }

    /// <summary>Size at birth and at the end of life; it changes linearly in between.</summary>
    public float StartSize { get; set; } = 0.15f;

    /// <summary>The size at the end of a particle's life, in world units.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Last share of a life over which a particle fades out, in [0, 1].</summary>
    public float FadeOut { get; set; } = 0.3f;

    /// <summary>Fastest turn in radians per second, either way.</summary>
    public float MaxSpin { get; set; } = 6f;

    /// <summary>Burst whenever the object becomes active (a pooled effect bursts each time it is spawned).</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>The live particles, in no particular order; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, liveCount);

    /// <summary>How many particles are alive; 0 once the last burst has faded.</summary>
    public int LiveCount => liveCount;

    /// <summary>Whether the object was active at the last simulation step; the simulation uses it to see activations.</summary>
    internal bool WasActive { get; set; }

    /// <summary>Throws a burst now from the object's present position, replacing the particles of an earlier burst.</summary>
    public void Play()
    {
        int count = Math.Max(Count, 0);
        if (particles.Length != count)
        {
            particles = new Particle[count];
        }

        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        for (int i = 0; i < count; i++)
        {
            // Uniform over the spherical cap: cos of the angle from up is uniform in [cos spread, 1].
            float cosAngle = GameRandom.Range(cosSpread, 1f);
            float sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - (cosAngle * cosAngle)));
            float around = GameRandom.Range(0f, MathF.Tau);
            var local = new Vector3(sinAngle * MathF.Cos(around), cosAngle, sinAngle * MathF.Sin(around));
            Color color = colors[GameRandom.Range(0, colors.Length)];
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * GameRandom.Range(MinSpeed, MaxSpeed),
                Color = color,
                BaseColor = color,
                Size = StartSize,
                Rotation = GameRandom.Range(0f, MathF.Tau),
                Spin = GameRandom.Range(-MaxSpin, MaxSpin),
                Lifetime = MathF.Max(GameRandom.Range(MinLifetime, MaxLifetime), 1e-3f),
            };
        }

        liveCount = count;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => liveCount = 0;

    /// <summary>Ages, moves and retires the particles by one step; called by <see cref="ParticleSimulation"/>.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        float keep = MathF.Max(0f, 1f - (Drag * deltaTime));
        Vector3 gravityStep = Gravity * deltaTime;
        float fade = Math.Clamp(FadeOut, 0f, 1f);
        int i = 0;
        while (i < liveCount)
        {
            ref Particle p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing, so the last one fills the gap.
                p = particles[--liveCount];
                continue;
            }

            p.Velocity = (p.Velocity + gravityStep) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * life);
            float alpha = fade > 0f && life > 1f - fade ? (1f - life) / fade : 1f;
            p.Color = p.BaseColor.WithAlpha(p.BaseColor.A * alpha);
            i++;
        }
    }

    internal override void OnAttached(Scene scene)
    {
        ComponentRegistry<BurstEmitter> registry = scene.Registry<BurstEmitter>();
        registry.Add(this);
        if (scene.Systems.Find<ParticleSimulation>() is null)
        {
            scene.Systems.Add(new ParticleSimulation(registry));
        }
    }

    internal override void OnDetached(Scene scene) => scene.Registry<BurstEmitter>().Remove(this);
}
