using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The on-screen stick: a finger that goes down anywhere on its rectangle becomes the stick's centre (the
/// <see cref="Background"/> appears there) and dragging away from it deflects the stick, up to <see cref="Radius"/>.
/// <see cref="Direction"/> has components in [-1, 1], x to the right and y up, zero while untouched or within the
/// <see cref="DeadZone"/>; past the dead zone its length grows from 0 to 1 at the rim. Letting go recentres it and hides
/// the background.
/// </summary>
public sealed class Joystick : Script, IPointerHandler
{
    private bool held;
    private Vector2 center;

    /// <summary>The current deflection; zero when untouched.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The graphic shown behind the stick while it is touched; placed where the finger came down.</summary>
    public SceneObject? Background { get; set; }

    /// <summary>The knob that follows the finger, kept within the rim; a child of the background.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the finger travels from the centre for a full deflection, in canvas units.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>The share of <see cref="Radius"/> near the centre that reads as no deflection.</summary>
    public float DeadZone { get; set; } = 0.12f;

    /// <summary>Whether a finger is on the stick.</summary>
    public bool IsHeld => held;

    /// <summary>Lets go of the stick: the deflection returns to zero and a finger still down steers no more until it comes down again.</summary>
    public void ResetDeflection()
    {
        held = false;
        Direction = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }

    void IPointerHandler.OnPointerDown(PointerEventData data)
    {
        held = true;
        center = data.Position;
        if (Background is { } background)
        {
            background.SetActive(true);
            if (background.GetComponent<RectTransform>() is { } backgroundRect && SceneObject.GetComponent<RectTransform>() is { } own)
            {
                // Pinned at the stick's top left, so its position is simply the finger's offset into the stick.
                backgroundRect.AnchorMin = Vector2.Zero;
                backgroundRect.AnchorMax = Vector2.Zero;
                backgroundRect.Pivot = new Vector2(0.5f);
                backgroundRect.AnchoredPosition = center - own.Rect.Position;
            }
        }

        Steer(data.Position);
    }

    void IPointerHandler.OnDrag(PointerEventData data)
    {
        if (held)
        {
            Steer(data.Position);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEventData data)
    {
        ResetDeflection();
        Background?.SetActive(false);
    }

    private void Steer(Vector2 pointer)
    {
        Vector2 offset = pointer - center;
        float radius = MathF.Max(Radius, 1f);
        float distance = offset.Length();
        Vector2 reach = distance > radius ? offset * (radius / distance) : offset;
        PlaceHandle(reach);

        float share = MathF.Min(distance / radius, 1f);
        float zone = Math.Clamp(DeadZone, 0f, 0.99f);
        if (share <= zone || distance <= 0f)
        {
            Direction = Vector2.Zero;
            return;
        }

        float length = (share - zone) / (1f - zone);
        var screenDirection = offset / distance;
        Direction = new Vector2(screenDirection.X, -screenDirection.Y) * length;
    }

    private void PlaceHandle(Vector2 reach)
    {
        if (Handle is not null)
        {
            Handle.AnchoredPosition = reach;
        }
    }
}
