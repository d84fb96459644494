/*
 * Tests one transition condition against its parameter's slot in the caller's value array, where a
 * bool or trigger counts as set when its number is not 0.
 */
namespace Engine.Animation;

/// <summary>A condition with its parameter looked up once.</summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(float[] values)
    {
        float value = values[Parameter];
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > Threshold,
            _ => value < Threshold,
        };
    }
}
