namespace Engine.Frame;

/// <summary>Yielded by a routine to resume after the current frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}
