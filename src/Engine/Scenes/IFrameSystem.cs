namespace Engine.Scenes;

/// <summary>
/// A per-scene system stepped once per frame after the routines and before the late hooks (navigation,
/// animation). Lower <see cref="Order"/> steps first.
/// </summary>
public interface IFrameSystem
{
    int Order { get; }

    void Step(float deltaTime);
}
