using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Socks;

/// <summary>
/// The marker on the sock the player has just been given: a glowing ring round its foot that pulses, and an arrow
/// above it that bobs and turns. Every piece shares one material, so a pool may merge the markers into one mesh.
/// </summary>
public static class SelectionMarkerTemplate
{
    public const string Name = "Sock Selection";
    public const string Ring = "Ring";
    public const string Arrow = "Arrow";

    /// <summary>How high the arrow's tip hangs: clear of the sock's top.</summary>
    public const float ArrowHeight = 1.95f;

    public static Template Build()
    {
        var material = new Material("Selection Marker", Color.FromHex("#FFD23F"));
        Mesh ring = MeshBuilder.Torus(0.9f, 0.065f, 48, 10, "Selection Ring");
        Mesh arrow = ArrowMesh();
        AnimatorController controller = Controller();
        return new Template(Name, () =>
        {
            var root = new SceneObject(Name);
            SockTemplate.Piece(root, Ring, ring, material, new Vector3(0f, 0.05f, 0f), shadows: false);
            SockTemplate.Piece(root, Arrow, arrow, material, new Vector3(0f, ArrowHeight, 0f));
            root.AddComponent(new Animator { Controller = controller });
            return root;
        });
    }

    // A cone pointing down with a short shaft on top.
    private static Mesh ArrowMesh()
    {
        Mesh head = MeshBuilder.Tube(
            [new(new Vector3(0f, 0.32f, 0f), 0.24f), new(new Vector3(0f, 0f, 0f), 0.02f)],
            new TubeOptions { RadialSegments = 20, StartCap = TubeCap.Flat, EndCap = TubeCap.Round, CapSegments = 2 },
            "Selection Arrow Head");
        Mesh shaft = MeshBuilder.Cylinder(0.1f, 0.36f, 16, capped: true, "Selection Arrow Shaft");
        return MeshBuilder.Combine(
            [(head, Matrix4x4.Identity), (shaft, Matrix4x4.CreateTranslation(0f, 0.5f, 0f))],
            "Selection Arrow");
    }

    private static AnimatorController Controller()
    {
        var pulse = new PoseClip("Selection Pulse", 0.9f)
            .Scale(Ring, Curves.WaveAround(Vector3.One, new Vector3(0.1f, 0f, 0.1f)))
            .Move(Arrow, Curves.Bounce(new Vector3(0f, 0.28f, 0f)))
            .Rotate(Arrow, Curves.Linear(Vector3.Zero, new Vector3(0f, 360f, 0f)));
        var controller = new AnimatorController("Selection Marker");
        controller.AddLayer("Base").AddState("Pulse", pulse);
        controller.Validate();
        return controller;
    }
}
