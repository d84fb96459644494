namespace Engine.Desktop.Rendering;

/// <summary>The stretches of a frame's 3D drawing, as a <see cref="IRenderProbe"/> hears them.</summary>
internal enum RenderPass
{
    Sky,
    Shadow,
    Opaque,

    /// <summary>The rims of outlined surfaces, after the opaque ones and before the sky.</summary>
    Outline,

    /// <summary>The silhouettes of the renderers kept in sight, then those renderers and their rims.</summary>
    SeenThrough,
    Blended,
    Particles,

    /// <summary>The 3D drawing is done; what follows (the interface, showing the frame) is the caller's.</summary>
    Done,
}
