namespace Engine.Animation;

/// <summary>
/// A component on an animator's own object that hears the events of the clips it plays. Called during the animator
/// step (frame step 6), once per event passed, in the order of the clip's events.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>
    /// Hears the clip event <paramref name="name"/>, as the clip named it in <see cref="PoseClip.Event"/>.
    /// </summary>
    void OnAnimationEvent(string name);
}
