using Engine.Frame;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>
/// A window that comes into sight grows from a little smaller and fades in, with a slight overshoot, over real time
/// so it also plays while the game is paused.
/// </summary>
public sealed class PopIn : MyBehaviour, IShowHandler
{
    /// <summary>Seconds the appearance takes.</summary>
    public float duration = 0.28f;

    /// <summary>The size it starts from, as a share of its own.</summary>
    public float startScale = 0.86f;

    // The "back" easing's overshoot: how far past its size the window swells before it settles.
    private const float Overshoot = 1.6f;

    private float elapsed = float.PositiveInfinity;

    public void OnShown()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            Apply();
        }
    }

    private void Apply()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

        float u = t - 1f;
        float eased = 1f + (u * u * (((Overshoot + 1f) * u) + Overshoot));
        rect.Scale = startScale + ((1f - startScale) * eased);
        rect.Opacity = Math.Clamp(t * 2.2f, 0f, 1f);
    }
}
