namespace Engine.Animation;

/// <summary>A transition with its destination and parameters looked up once; exit time NaN when it has none.</summary>
internal sealed record CompiledTransition(int Destination, CompiledCondition[] Conditions, float ExitTime, float Duration, bool CanTransitionToSelf, float Offset)
{
    public bool CanFire(float[] values, double normalizedTime)
    {
        if (!float.IsNaN(ExitTime) && normalizedTime < ExitTime)
        {
            return false;
        }

        foreach (CompiledCondition condition in Conditions)
        {
            if (!condition.Holds(values))
            {
                return false;
            }
        }

        return true;
    }
}
