namespace Engine.Frame;

/// <summary>Yielded by a routine to resume during the next frame.</summary>
public sealed class WaitNextFrame
{
    internal WaitNextFrame()
    {
    }
}
