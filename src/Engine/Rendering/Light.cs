using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A directional sun shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class Light : Component
{
    /// <summary>The sun's colour, before <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>How strongly the sun lights the surfaces facing it; its colour is multiplied by this.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, whatever its facing; this is what faces turned to the sky get.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>The ambient light that faces turned to the floor get; without one, a dimmer share of <see cref="Ambient"/>.</summary>
    public Color? GroundAmbient { get; set; }

    /// <summary>How much the sun's shadows darken, from 0 (no shadows) to 1 (only ambient light in shadow).</summary>
    public float ShadowStrength { get; set; } = 0.65f;

    /// <summary>Half the width of the square around the view's centre on the floor in which objects cast shadows, in world units.</summary>
    public float ShadowDistance { get; set; } = 14f;

    /// <summary>Whether the light can be the main one; <see cref="Main"/> passes over a disabled light.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The first enabled light on an active object, the sun the renderer lights the scene with; null when there is
    /// none, and the render settings' fallback sun shines.
    /// </summary>
    public static Light? Main(Scene scene)
    {
        foreach (Light light in scene.Registry<Light>())
        {
            if (light.Enabled && light.SceneObject.ActiveInHierarchy)
            {
                return light;
            }
        }

        return null;
    }

    internal override void OnAttached(Scene scene) => scene.Registry<Light>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<Light>().Remove(this);
}
