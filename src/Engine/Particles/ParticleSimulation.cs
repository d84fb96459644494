using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// Steps every burst emitter once per frame at frame step 6, after the animators, with the scaled frame time
/// (a time scale of 0 freezes the particles in the air). An emitter whose object became active since the last step
/// bursts now, where the spawner has placed it; one whose object went inactive loses its particles.
/// </summary>
public sealed class ParticleSimulation : IFrameSystem
{
    /// <summary>The simulation's place among the frame systems: after the animators, before the audio.</summary>
    public const int StepOrder = 300;

    private readonly ComponentRegistry<BurstEmitter> emitters;

    internal ParticleSimulation(ComponentRegistry<BurstEmitter> emitters) => this.emitters = emitters;

    /// <summary><see cref="StepOrder"/>.</summary>
    public int Order => StepOrder;

    /// <summary>
    /// Bursts the emitters that became active, clears those that went inactive, and moves every live particle by
    /// <paramref name="deltaTime"/> scaled seconds.
    /// </summary>
    public void Step(float deltaTime)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            BurstEmitter emitter = emitters[i];
            bool active = emitter.SceneObject.ActiveInHierarchy;
            if (active != emitter.WasActive)
            {
                emitter.WasActive = active;
                if (!active)
                {
                    emitter.Clear();
                    continue;
                }

                if (emitter.PlayOnActivate)
                {
                    emitter.Play();
                    continue;
                }
            }

            if (active)
            {
                emitter.Simulate(deltaTime);
            }
        }
    }
}
