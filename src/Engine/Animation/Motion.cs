namespace Engine.Animation;

/// <summary>What a state plays: one <see cref="PoseClip"/>, or a <see cref="BlendTree1D"/> of clips.</summary>
public abstract class Motion
{
    private protected Motion()
    {
    }
}
