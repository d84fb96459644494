namespace Engine.Desktop.Rendering;

/// <summary>The stretches of a frame's 3D drawing, in the order they come, as a <see cref="IRenderProbe"/> hears them.</summary>
internal enum RenderPass
{
    Sky,
    Shadow,
    Opaque,
    Blended,
    Particles,

    /// <summary>The 3D drawing is done; what follows (the interface, showing the frame) is the caller's.</summary>
    Done,
}
