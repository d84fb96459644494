namespace Engine.Animation;

/// <summary>A layer ready to play, with its states found by name.</summary>
internal sealed record CompiledLayer(string Name, float Weight, CompiledState[] States, Dictionary<string, int> StateIndex, int DefaultState, CompiledTransition[] AnyStateTransitions);
