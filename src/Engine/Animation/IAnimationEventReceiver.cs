namespace Engine.Animation;

/// <summary>
/// A component on an animator's own object that hears the events of the clips it plays. Called during the animator
/// step (frame step 6), once per event passed, in the order of the clip's events.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
