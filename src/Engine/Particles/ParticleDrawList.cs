using System.Numerics;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// The frame's particles as camera-facing squares, farthest first so blending layers them right. Gathered by the
/// renderer once per frame, after the simulation has stepped; the arrays are kept and grow only when a frame has
/// more particles than any before it, so a steady scene gathers without allocating.
/// </summary>
internal sealed class ParticleDrawList
{
    private ParticleQuad[] quads = new ParticleQuad[256];
    private float[] keys = new float[256];

    public int Count { get; private set; }

    public ReadOnlySpan<ParticleQuad> Quads => quads.AsSpan(0, Count);

    /// <summary>
    /// Gathers every live particle of every emitter on an active object, seen from <paramref name="view"/> (the
    /// camera's transform). Particles wholly behind the camera, shrunk to nothing or faded out are left out.
    /// </summary>
    public void Collect(Scene scene, Transform view)
    {
        Count = 0;
        Vector3 eye = view.Position;
        Quaternion rotation = view.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        foreach (BurstEmitter emitter in scene.Registry<BurstEmitter>())
        {
            if (emitter.LiveCount == 0 || !emitter.IsAlive || !emitter.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (ref readonly Particle particle in emitter.Particles)
            {
                float depth = Vector3.Dot(particle.Position - eye, forward);
                if (particle.Size <= 0f || particle.Color.A <= 0f || depth + particle.Size < 0f)
                {
                    continue;
                }

                if (Count == quads.Length)
                {
                    Array.Resize(ref quads, quads.Length * 2);
                    Array.Resize(ref keys, keys.Length * 2);
                }

                quads[Count] = ParticleQuad.Facing(particle, right, up);
                keys[Count] = -depth;
                Count++;
            }
        }

        // Sorting by a float key needs no comparer object, so it allocates nothing.
        keys.AsSpan(0, Count).Sort(quads.AsSpan(0, Count));
    }
}
