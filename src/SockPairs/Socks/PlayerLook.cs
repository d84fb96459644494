using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// The player's own look, which no wandering sock has: a light rim between two dark lines round the sock and a ring on the floor under it,
/// and the whole sock kept in sight, so wherever another sock or the furniture hides it, its silhouette shows through
/// in stripes. The player behaviour shows it for as long as the sock is the player's: from the round's start until
/// its pairing, or until the level is cleared.
/// </summary>
public sealed class PlayerLook : MyBehaviour
{
    /// <summary>The look's own pieces (the rim round the body, the ring on the floor), hidden on the template and while the sock wanders.</summary>
    public SceneObject[] pieces = [];

    /// <summary>The body, whose own dark rim the look's edge replaces while it shows.</summary>
    public MeshRenderer? body;

    /// <summary>The colour of the stripes that show the sock through what hides it.</summary>
    public Color seenThrough = Color.White;

    private readonly List<MeshRenderer> renderers = [];
    private bool bodyOutline;

    /// <summary>Whether the sock wears the look.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Puts the look on: its pieces show and every part of the sock, hidden ones too, is kept in sight.</summary>
    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        IsShown = true;
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.SeenThrough = seenThrough;
        }

        foreach (SceneObject piece in pieces)
        {
            piece.SetActive(true);
        }

        if (body is not null)
        {
            bodyOutline = body.Outline;
            body.Outline = false;
        }
    }

    /// <summary>Takes the look off again, leaving the sock as every wandering sock looks.</summary>
    public void Hide()
    {
        if (!IsShown)
        {
            return;
        }

        IsShown = false;
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.IsAlive)
            {
                renderer.SeenThrough = null;
            }
        }

        foreach (SceneObject piece in pieces)
        {
            if (piece.IsAlive)
            {
                piece.SetActive(false);
            }
        }

        if (body is { IsAlive: true })
        {
            body.Outline = bodyOutline;
        }
    }
}
