using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Steps every enabled animator on an active object once per frame, at frame step 6 after navigation, with the
/// scaled frame time: a time scale of 0 freezes every pose. Animators step in the order they entered the scene.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    /// <summary>After the crowd (about 100), so poses follow this frame's movement.</summary>
    public const int StepOrder = 200;

    private readonly ComponentRegistry<Animator> animators;

    internal AnimatorSystem(ComponentRegistry<Animator> animators) => this.animators = animators;

    /// <summary><see cref="StepOrder"/>: after the crowd, before the particles.</summary>
    public int Order => StepOrder;

    /// <summary>
    /// Steps each animator by <paramref name="deltaTime"/> scaled seconds, writing its pose to the transforms.
    /// </summary>
    public void Step(float deltaTime)
    {
        // By index: an event receiver may add an animator while the step runs.
        for (int i = 0; i < animators.Count; i++)
        {
            Animator animator = animators[i];
            if (animator.Enabled && animator.SceneObject.ActiveInHierarchy)
            {
                animator.Step(deltaTime);
            }
        }
    }
}
