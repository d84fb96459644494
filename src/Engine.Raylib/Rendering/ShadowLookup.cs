namespace Engine.Desktop.Rendering;

/// <summary>How the lit shader reads the shadow map this frame: the map's side and soft edge in texels, the offset off the surface, the depth bias and the darkening.</summary>
internal readonly record struct ShadowLookup(float MapSize, float KernelTexels, float NormalOffset, float DepthBias, float Strength)
{
    public static ShadowLookup Off => new(1f, 1f, 0f, 0f, 0f);
}
