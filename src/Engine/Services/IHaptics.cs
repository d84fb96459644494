namespace Engine.Services;

/// <summary>
/// The haptics service: makes the device vibrate once for a span of time. Registered by the host in the scene's
/// services; main thread only. A new request does not wait for a running one.
/// </summary>
public interface IHaptics
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>; 0 or less does nothing, and so does a device that cannot vibrate.</summary>
    void Vibrate(long milliseconds);
}
