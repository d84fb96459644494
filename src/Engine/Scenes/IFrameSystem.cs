namespace Engine.Scenes;

/// <summary>
/// A per-scene system stepped once per frame after the routines and before the late hooks (navigation,
/// animation). Lower <see cref="Order"/> steps first.
/// </summary>
public interface IFrameSystem
{
    /// <summary>
    /// Where the system steps among the others: lower first (the crowd 100, animators 200, particles 300, audio
    /// 1000).
    /// </summary>
    int Order { get; }

    /// <summary>
    /// Advances the system by one frame at frame step 6; <paramref name="deltaTime"/> is the scaled frame time.
    /// </summary>
    void Step(float deltaTime);
}
