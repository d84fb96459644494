namespace Engine.Animation;

/// <summary>A named value of a controller and the value every animator starts with (booleans as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
