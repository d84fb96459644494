namespace Engine.Animation;

/// <summary>A clip with each channel's binding index in its controller's binding table.</summary>
internal sealed record CompiledClip(PoseClip Clip, int[] Bindings, PoseCurve[] Curves, PoseProperty[] Properties);
