using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Effects;

namespace SockPairs.Content.Socks;

/// <summary>
/// The marker on the sock the player has just been given. Seen from above a solid arrow reads as a pin, so the arrow
/// is a flat sign that always faces the camera, bobbing over the sock; a thick ring round its foot pulses and a fainter
/// ring ripples outward from it. Sign and ring are edged in dark ink, so they stand out on any floor and any sock.
/// </summary>
public static class SelectionMarkerTemplate
{
    public const string Name = "Sock Selection";
    public const string Ring = "Ring";
    public const string Ripple = "Ripple";
    public const string Arrow = "Arrow";
    public const string ArrowMount = "Arrow Mount";
    public const string ArrowPath = ArrowMount + "/" + Arrow;

    /// <summary>How high the arrow's tip hangs over the marker's foot when it marks nothing with a top to hang over.</summary>
    public const float ArrowHeight = 1.58f;

    /// <summary>
    /// How high the arrow's tip hangs over the middle of the sock's open top: from the gameplay camera that puts it just
    /// past the top's far rim, pointing into this sock, not one behind, and leaving the colour symbol in the top in sight.
    /// </summary>
    public const float ArrowLift = 0.66f;

    /// <summary>The ring's inner edge, just outside the sock's footprint; its dark edge just outside the player's floor ring.</summary>
    public const float RingInner = SockTemplate.AgentRadius + 0.1f;

    private const float RingOuter = RingInner + 0.16f;
    // The ink round ring and arrow: thick enough to show as a line from the gameplay camera.
    private const float Edge = 0.065f;

    public static Template Build()
    {
        var fill = new Material("Selection Marker", Color.FromHex("#FFD23F"));
        var ink = new Material("Selection Marker Edge", Color.FromHex("#2B2440"));
        var ripple = new Material("Selection Marker Ripple", new Color(1f, 0.86f, 0.36f, 0.45f)) { Transparent = true };
        Mesh ring = FlatShapes.Ring(RingInner, RingOuter, 0.02f, 56, "Selection Ring");
        Mesh ringEdge = FlatShapes.Ring(RingInner - Edge, RingOuter + Edge, 0.02f, 56, "Selection Ring Edge");
        Mesh rippleRing = FlatShapes.Ring(RingOuter - 0.06f, RingOuter, 0.01f, 56, "Selection Ripple");
        Mesh arrow = FlatShapes.Badge(ArrowOutline, ArrowMiddle, 0.06f, 0f, "Selection Arrow");
        Mesh arrowEdge = FlatShapes.Badge(FlatShapes.Grown(ArrowOutline, Edge), ArrowMiddle, 0.03f, 0f, "Selection Arrow Edge");
        AnimatorController controller = Controller();
        return new Template(Name, () =>
        {
            var root = new SceneObject(Name);
            SceneObject ringObject = SockTemplate.Child(root, Ring, Vector3.Zero);
            SockTemplate.Piece(ringObject, "Edge", ringEdge, ink, new Vector3(0f, 0.012f, 0f), shadows: false);
            SockTemplate.Piece(ringObject, "Fill", ring, fill, new Vector3(0f, 0.03f, 0f), shadows: false);
            SockTemplate.Piece(root, Ripple, rippleRing, ripple, new Vector3(0f, 0.02f, 0f), shadows: false);

            // The tip is the sign's origin, so the bob and the height are the tip's; its edge sits just behind it. The
            // mount follows the sock's top, the sign bobs on the mount.
            SceneObject mount = SockTemplate.Child(root, ArrowMount, new Vector3(0f, ArrowHeight, 0f));
            mount.AddComponent(new HangOverPoint { pointPath = SockRig.AssistTopPath, height = ArrowLift });
            SceneObject arrowObject = SockTemplate.Child(mount, Arrow, Vector3.Zero);
            arrowObject.AddComponent<FaceCamera>();
            SockTemplate.Piece(arrowObject, "Fill", arrow, fill, Vector3.Zero, shadows: false);
            SockTemplate.Piece(arrowObject, "Edge", arrowEdge, ink, new Vector3(0f, 0f, 0.045f), shadows: false);
            root.AddComponent(new Animator { Controller = controller });
            return root;
        });
    }

    // A chunky arrow pointing down, its tip at the origin, 0.64 wide and 0.8 tall.
    private static readonly Vector2[] ArrowOutline =
    [
        new(0f, 0f),
        new(0.32f, 0.38f),
        new(0.13f, 0.38f),
        new(0.13f, 0.8f),
        new(-0.13f, 0.8f),
        new(-0.13f, 0.38f),
        new(-0.32f, 0.38f),
    ];

    // Every corner of the outline, and of the outline grown by its edge, can be seen from here, in the arrow's neck.
    private static readonly Vector2 ArrowMiddle = new(0f, 0.14f);

    private static AnimatorController Controller()
    {
        var pulse = new PoseClip("Selection Pulse", 0.9f)
            .Scale(Ring, Curves.WaveAround(Vector3.One, new Vector3(0.08f, 0f, 0.08f)))
            .Scale(Ripple, Curves.Linear(Vector3.One, new Vector3(1.7f, 1f, 1.7f)))
            .Move(ArrowPath, Curves.Bounce(new Vector3(0f, 0.2f, 0f)));
        var controller = new AnimatorController("Selection Marker");
        controller.AddLayer("Base").AddState("Pulse", pulse);
        controller.Validate();
        return controller;
    }
}
