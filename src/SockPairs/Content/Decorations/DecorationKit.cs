using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Content.Decorations;

/// <summary>
/// Builds the pieces of a menu scene: props, and showcase socks made from the game's own sock that stand where they
/// are put (no wandering, no agent), squeak when touched and, when asked, patter as they walk.
/// </summary>
internal static class DecorationKit
{
    public static SceneObject Prop(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, bool shadows = true)
    {
        var prop = new SceneObject(name);
        prop.Transform.SetParent(parent.Transform, keepWorld: false);
        prop.Transform.LocalPosition = position;
        prop.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = shadows });
        return prop;
    }

    /// <summary>The round stage a scene stands on, its top at height 0.</summary>
    public static void Stage(SceneObject parent, (Material Stage, Material Inlay) colours)
    {
        Prop(parent, "Stage", DecorationProps.Stage, colours.Stage, DecorationProps.Up(-0.06f), shadows: false);
        Prop(parent, "Inlay", DecorationProps.Inlay, colours.Inlay, DecorationProps.Up(0.005f), shadows: false);
    }

    /// <summary>
    /// A showcase sock at <paramref name="position"/>, turned <paramref name="yaw"/> degrees (180 faces the menu
    /// camera), its foot to the left when <paramref name="mirrored"/>.
    /// </summary>
    public static Sock Sock(SceneObject parent, string name, Vector3 position, float yaw, bool mirrored = false, bool steps = false)
    {
        SceneObject sock = SockContent.Sock.Build();
        sock.Name = name;
        sock.Transform.SetParent(parent.Transform, keepWorld: false);
        sock.Transform.LocalPosition = position;
        sock.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (mirrored)
        {
            sock.Transform.FirstChild!.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        // A showcase sock is posed, never steered: it keeps out of the crowd and its wandering never starts.
        sock.GetComponent<NavAgent>()!.Enabled = false;
        sock.GetComponent<SockAI>()!.Enabled = false;
        sock.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.62f, 0.1f), Size = new Vector3(0.9f, 1.25f, 1.1f) });
        sock.AddComponent(new SockSoundOnClick());
        if (steps)
        {
            sock.AddComponent(new SockStepSound());
        }

        return sock.GetComponent<Sock>()!;
    }
}
