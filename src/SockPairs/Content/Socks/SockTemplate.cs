using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Effects;
using SockPairs.Socks;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock template: Sock, SockAI, a navigation agent and an animator on the root; its first child is the body
/// pivot the population mirrors; under it the posture the clips move, holding the body, the three pattern pieces
/// (hidden until a look is applied), the face and the player's rim; beside it the colour symbol and the player's
/// floor ring (both hidden until needed).
/// </summary>
public static class SockTemplate
{
    public const string Name = "Sock";

    /// <summary>The posture's rest scale: the shape is modelled 1.7 tall; in play a sock stands about 1.46.</summary>
    public const float Scale = 0.86f;

    /// <summary>Room to keep from walls and from other socks; the rooms bake their walkable floor for it.</summary>
    public const float AgentRadius = 0.65f;

    /// <summary>Quick to start and turn, so the player's sock answers at once at its running speed.</summary>
    public const float AgentAcceleration = 30f;

    public const float AgentAngularSpeed = 540f;

    /// <summary>
    /// How long a wandering sock stands between walks: longer than a restless two to five seconds, so a twin that
    /// nobody looks for seldom strolls up to a player who stands still, and the socks spend more of their time at the
    /// evenly spread spots they walk to than in the middle of the room their walks cross.
    /// </summary>
    public static Vector2 IdleSeconds { get; } = new(3f, 8f);

    /// <summary>
    /// The player's floor ring, close round the foot and inside the marker's ring, so the two never overlap; its dark
    /// edge reaches a little further each way. Toe and heel, which reach furthest, stand on it. Broad enough to show
    /// about seven pixels wide from the gameplay camera.
    /// </summary>
    public const float PlayerRingInner = 0.5f;

    public const float PlayerRingOuter = 0.645f;

    private const float PlayerRingEdge = 0.035f;

    // How high the ring lies: over the rugs, mats and carpets of the rooms (none stands 0.04 high).
    private const float PlayerRingHeight = 0.05f;

    public static Template Build(SockShape shape, SockMaterials materials, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(controller);
        var symbols = new ColorAssistSymbols();
        var ring = new PlayerRing(
            FlatShapes.Ring(PlayerRingInner, PlayerRingOuter, 0.004f, 56, "Player Ring"),
            FlatShapes.Ring(PlayerRingInner - PlayerRingEdge, PlayerRingOuter + PlayerRingEdge, 0.004f, 56, "Player Ring Edge"));
        return new Template(Name, () => BuildSock(shape, materials, controller, symbols, ring));
    }

    private static SceneObject BuildSock(SockShape shape, SockMaterials materials, AnimatorController controller, ColorAssistSymbols symbols, PlayerRing ring)
    {
        var root = new SceneObject(Name);
        SceneObject body = Child(root, SockRig.Body, Vector3.Zero);
        SceneObject posture = Child(body, SockRig.Posture, Vector3.Zero);
        posture.Transform.LocalScale = new Vector3(Scale);

        MeshRenderer sockMesh = Piece(posture, SockRig.Sock, shape.Body, materials.Base, Vector3.Zero).GetComponent<MeshRenderer>()!;

        // The body's rim sets the sock apart from any floor, a yellow one on pale boards or a white toe on white
        // tiles; the pattern pieces lie within it, so its rim rings them too.
        sockMesh.Outline = true;
        sockMesh.OutlineMesh = shape.BodyHull;
        Piece(posture, SockRig.Opening, shape.Opening, materials.Opening, new Vector3(0f, SockShape.Top + 0.003f, SockShape.LegZ), shadows: false);
        // The pattern pieces lie a hair off the body, so the body's shadow is theirs: they cast none of their own.
        SceneObject cuff = Piece(posture, SockRig.Cuff, shape.Cuff, materials.Base, Vector3.Zero, shadows: false);
        SceneObject stripes = Piece(posture, SockRig.Stripes, shape.Stripes, materials.Base, Vector3.Zero, shadows: false);
        SceneObject toe = Piece(posture, SockRig.Toe, shape.Toe, materials.Base, Vector3.Zero, shadows: false);
        cuff.SetActive(false);
        stripes.SetActive(false);
        toe.SetActive(false);
        SockFaceBuilder.Build(posture, shape, materials);

        // The colour-assist symbol lies in the open top, just above the opening's disc and inside the rolled edge. It
        // hangs from the root, above the mirrored body, and follows a point in the top, so it never reads mirrored.
        SceneObject top = Child(posture, SockRig.Assist, new Vector3(0f, SockShape.Top + 0.035f, SockShape.LegZ));
        SceneObject badge = Child(root, SockRig.Assist, top.Transform.Position);
        badge.Transform.LocalScale = new Vector3(Scale);
        badge.AddComponent(new FaceCamera { lieFlat = true, anchor = top.Transform });
        MeshRenderer fill = Piece(badge, "Symbol", symbols.Fills[0], materials.EyeWhite, Vector3.Zero, shadows: false).GetComponent<MeshRenderer>()!;
        MeshRenderer edge = Piece(badge, "Edge", symbols.Edges[0], materials.Ink, new Vector3(0f, 0f, 0.012f), shadows: false).GetComponent<MeshRenderer>()!;

        // The player's own look: a light rim between two dark lines round the body, stepping with it, and a ring on the floor.
        SceneObject rimInk = Piece(posture, SockRig.PlayerRimInk, shape.PlayerRimInk, materials.Ink, Vector3.Zero, shadows: false);
        SceneObject rim = Piece(posture, SockRig.PlayerRim, shape.PlayerRim, materials.PlayerLook, Vector3.Zero, shadows: false);
        SceneObject rimEdge = Piece(posture, SockRig.PlayerRimEdge, shape.PlayerRimEdge, materials.Ink, Vector3.Zero, shadows: false);
        // Halos: where the grown shells fold in front of the foot and the heel, the sock still shows over them.
        foreach (SceneObject band in (ReadOnlySpan<SceneObject>)[rimInk, rim, rimEdge])
        {
            band.GetComponent<MeshRenderer>()!.Halo = true;
        }

        SceneObject floorRing = Child(root, SockRig.PlayerRing, Vector3.Zero);
        Piece(floorRing, "Edge", ring.Edge, materials.Ink, new Vector3(0f, PlayerRingHeight - 0.004f, 0f), shadows: false);
        Piece(floorRing, "Fill", ring.Fill, materials.PlayerLook, new Vector3(0f, PlayerRingHeight, 0f), shadows: false);
        rimInk.SetActive(false);
        rim.SetActive(false);
        rimEdge.SetActive(false);
        floorRing.SetActive(false);

        root.AddComponent(new NavAgent
        {
            Radius = AgentRadius,
            Acceleration = AgentAcceleration,
            AngularSpeed = AgentAngularSpeed,
        });
        root.AddComponent(new Animator { Controller = controller });
        root.AddComponent(new Sock
        {
            sockMesh = sockMesh,
            patternData =
            [
                new PatternData { patternType = PatternType.Top, patternValue = cuff },
                new PatternData { patternType = PatternType.Side, patternValue = stripes },
                new PatternData { patternType = PatternType.End, patternValue = toe },
            ],
        });
        root.AddComponent(new SockAI { idleDurationRange = IdleSeconds });
        root.AddComponent(new ColorAssistBadge { badge = badge, fill = fill, edge = edge, fills = symbols.Fills, edges = symbols.Edges });
        root.AddComponent(new PlayerLook { pieces = [rimInk, rim, rimEdge, floorRing], body = sockMesh, seenThrough = SockMaterials.PlayerLookColor });
        return root;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private sealed record PlayerRing(Mesh Fill, Mesh Edge);

    internal static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, bool shadows = true)
    {
        SceneObject piece = Child(parent, name, position);
        piece.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = shadows });
        return piece;
    }
}
