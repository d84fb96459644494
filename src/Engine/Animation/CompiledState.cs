namespace Engine.Animation;

/// <summary>A state ready to play; the speed parameter index is -1 when it has none.</summary>
internal sealed record CompiledState(string Name, CompiledMotion Motion, float Speed, int SpeedParameter, CompiledTransition[] Transitions)
{
    public float SpeedFor(float[] values) => SpeedParameter < 0 ? Speed : Speed * values[SpeedParameter];
}
