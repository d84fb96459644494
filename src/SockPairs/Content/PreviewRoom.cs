/*
 * Assembles a static room out of primitive meshes. Build sets up the start-up view, hangs the
 * caption on its main camera, then makes one root object and lets each helper add its share of the
 * furniture under it. Larger furniture gets a Group, an object without a renderer, and its pieces
 * are placed relative to that, so moving the group moves the whole item. Add turns each mesh and
 * material into a child object. The sample socks come last and live under their own object, not
 * under the room.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>
/// A furnished bedroom seen from the gameplay camera's angle, with a dozen sample socks, shown until the level
/// rooms arrive: floor and rug, three walls with a window, a bed, a chest of drawers with a fish bowl, a laundry
/// basket, a floor lamp and a potted plant.
/// </summary>
public static class PreviewRoom
{
    /// <summary>Builds the room, its camera and sun, and <paramref name="sockCount"/> sample socks (a dozen unless asked for more).</summary>
    public static void Build(Scene scene, int sockCount = 12)
    {
        ArgumentNullException.ThrowIfNull(scene);
        StartupView.Build(scene);
        // The view must be built first: the null-forgiving lookup relies on a main camera being
        // there already.
        Camera.Main(scene)!.SceneObject.AddComponent<PreviewCaption>();

        SceneObject room = scene.CreateObject("Preview Room");
        BuildShell(scene, room);
        BuildBed(scene, room);
        BuildDrawers(scene, room);
        BuildCorner(scene, room);
        PreviewSocks.Build(scene, sockCount);
    }

    private static void BuildShell(Scene scene, SceneObject room)
    {
        // The shell spans 12 by 14 about the origin with the floor's top at height 0, and is left
        // open on the -Z side.
        var floor = new Material("Floor", Color.FromHex("#E8CFA0"));
        var wall = new Material("Wall", Color.FromHex("#F6C3B8"));
        var skirting = new Material("Skirting", Color.FromHex("#FFF4E6"));
        Add(scene, room, "Floor", MeshBuilder.Box(new Vector3(12f, 0.2f, 14f)), new Vector3(0f, -0.1f, 0f), floor);
        for (int i = 0; i < 6; i++)
        {
            // Boards a shade apart, so the floor reads as wood.
            var board = new Material("Floor Board", Color.FromHex(i % 2 == 0 ? "#E2C592" : "#EBD3A8"));
            // Six boards, each 2 wide, have their centres at -5, -3, -1, 1, 3 and 5, so they cover
            // the floor from -6 to 6 exactly. They lie on top of the floor box and end at 0.01.
            Add(scene, room, "Floor Board", MeshBuilder.Box(new Vector3(2f, 0.01f, 14f)), new Vector3(-5f + (2f * i), 0.005f, 0f), board);
        }

        // Rug and border are concentric and both start at height 0. The rug's top is at 0.06 and
        // the border's at 0.04, so the border shows as a lower rim 0.2 wide without the two tops
        // sharing a plane.
        Add(scene, room, "Rug", MeshBuilder.RoundedBox(new Vector3(5f, 0.06f, 4f), 0.03f, 2), new Vector3(0.3f, 0.03f, -0.4f), new Material("Rug", Color.FromHex("#9ED9C3")));
        Add(scene, room, "Rug Border", MeshBuilder.RoundedBox(new Vector3(5.4f, 0.04f, 4.4f), 0.02f, 2), new Vector3(0.3f, 0.02f, -0.4f), new Material("Rug Border", Color.FromHex("#5FB8A0")));
        // The extra 0.4 of width covers the ends of the side walls, whose outer faces are at -6.2
        // and 6.2.
        Add(scene, room, "Back Wall", MeshBuilder.Box(new Vector3(12.4f, 3f, 0.2f)), new Vector3(0f, 1.5f, 7.1f), wall);
        Add(scene, room, "Left Wall", MeshBuilder.Box(new Vector3(0.2f, 3f, 14f)), new Vector3(-6.1f, 1.5f, 0f), wall);
        Add(scene, room, "Right Wall", MeshBuilder.Box(new Vector3(0.2f, 3f, 14f)), new Vector3(6.1f, 1.5f, 0f), wall);
        // Each skirting sinks 0.01 into its wall, so no gap shows behind it.
        Add(scene, room, "Back Skirting", MeshBuilder.Box(new Vector3(12f, 0.25f, 0.06f)), new Vector3(0f, 0.125f, 6.98f), skirting);
        Add(scene, room, "Left Skirting", MeshBuilder.Box(new Vector3(0.06f, 0.25f, 14f)), new Vector3(-5.98f, 0.125f, 0f), skirting);
        Add(scene, room, "Right Skirting", MeshBuilder.Box(new Vector3(0.06f, 0.25f, 14f)), new Vector3(5.98f, 0.125f, 0f), skirting);
        Add(scene, room, "Window Frame", MeshBuilder.RoundedBox(new Vector3(2.6f, 1.6f, 0.08f), 0.04f), new Vector3(1.2f, 1.9f, 6.98f), skirting);
        // The frame is a solid panel with its front at 6.94. The glass spans 6.92 to 6.94, just in
        // front of it, and is 0.15 smaller on each side, which leaves the frame's edge visible.
        Add(scene, room, "Window Glass", MeshBuilder.Box(new Vector3(2.3f, 1.3f, 0.02f)), new Vector3(1.2f, 1.9f, 6.93f), new Material("Glass", new Color(0.62f, 0.86f, 1f, 0.7f)) { Transparent = true });
    }

    private static void BuildBed(Scene scene, SceneObject room)
    {
        // Positions below are relative to this point on the floor. The headboard's back reaches
        // 4.3 + 2.675 = 6.975, just short of the wall face at 7, so moving the bed further back
        // pushes it into the wall.
        SceneObject bed = Group(scene, room, "Bed", new Vector3(-3.6f, 0f, 4.3f));
        var frame = new Material("Bed Frame", Color.FromHex("#C58E5C"));
        Add(scene, bed, "Frame", MeshBuilder.RoundedBox(new Vector3(3.6f, 0.5f, 5f), 0.12f), new Vector3(0f, 0.35f, 0f), frame);
        Add(scene, bed, "Headboard", MeshBuilder.RoundedBox(new Vector3(3.6f, 1.6f, 0.25f), 0.12f), new Vector3(0f, 0.8f, 2.55f), frame);
        // The layers overlap slightly so no gaps open between them: the frame ends at 0.6 and the
        // mattress starts at 0.575, the mattress ends at 0.925 and the pillow starts at 0.89.
        Add(scene, bed, "Mattress", MeshBuilder.RoundedBox(new Vector3(3.4f, 0.35f, 4.8f), 0.14f), new Vector3(0f, 0.75f, 0f), new Material("Mattress", Color.FromHex("#FFF8F0")));
        Add(scene, bed, "Blanket", MeshBuilder.RoundedBox(new Vector3(3.5f, 0.2f, 3.2f), 0.1f), new Vector3(0f, 0.9f, -0.8f), new Material("Blanket", Color.FromHex("#7FB7E6")));
        Add(scene, bed, "Pillow", MeshBuilder.RoundedBox(new Vector3(2.4f, 0.32f, 0.95f), 0.15f), new Vector3(0f, 1.05f, 1.85f), new Material("Pillow", Color.White));
    }

    private static void BuildDrawers(Scene scene, SceneObject room)
    {
        SceneObject chest = Group(scene, room, "Chest of Drawers", new Vector3(4.4f, 0f, 5.9f));
        var wood = new Material("Wood", Color.FromHex("#B98556"));
        var front = new Material("Drawer", Color.FromHex("#D9A56E"));
        var knob = new Material("Knob", Color.FromHex("#FFF1C9"));
        // One drawer mesh and one knob mesh serve all three rows.
        Mesh drawer = MeshBuilder.RoundedBox(new Vector3(2.2f, 0.42f, 0.08f), 0.04f);
        Mesh knobMesh = MeshBuilder.Sphere(0.07f, 12, 6);
        Add(scene, chest, "Body", MeshBuilder.RoundedBox(new Vector3(2.5f, 1.6f, 1.1f), 0.08f), new Vector3(0f, 0.8f, 0f), wood);
        for (int i = 0; i < 3; i++)
        {
            // Rows are centred at 0.32, 0.82 and 1.32. Drawers 0.42 high on a step of 0.5 leave
            // gaps of 0.08, and the top one ends at 1.53, under the chest's top at 1.6.
            float y = 0.32f + (i * 0.5f);
            Add(scene, chest, "Drawer", drawer, new Vector3(0f, y, -0.57f), front);
            Add(scene, chest, "Knob", knobMesh, new Vector3(0f, y, -0.64f), knob);
        }

        // The centre is the chest's top plus the radius, 1.6 + 0.28, so the bowl touches the
        // chest. The fish sits inside the sphere and is seen through its transparent material.
        Add(scene, chest, "Fish Bowl Water", MeshBuilder.Sphere(0.28f, 20, 10), new Vector3(-0.5f, 1.88f, 0f), new Material("Water", new Color(0.35f, 0.7f, 0.95f, 0.55f)) { Transparent = true });
        Add(scene, chest, "Fish", MeshBuilder.Sphere(0.08f, 10, 6), new Vector3(-0.5f, 1.86f, -0.05f), new Material("Fish", Color.FromHex("#FF8C3A")));
        Add(scene, chest, "Book", MeshBuilder.RoundedBox(new Vector3(0.5f, 0.12f, 0.7f), 0.02f), new Vector3(0.5f, 1.66f, 0f), new Material("Book", Color.FromHex("#E05D6F")));
    }

    private static void BuildCorner(Scene scene, SceneObject room)
    {
        SceneObject basket = Group(scene, room, "Laundry Basket", new Vector3(4.3f, 0f, -2.8f));
        var wicker = new Material("Wicker", Color.FromHex("#E9C46A"));
        Add(scene, basket, "Basket", MeshBuilder.Cylinder(0.75f, 1.1f, 32), new Vector3(0f, 0.55f, 0f), wicker);
        Add(scene, basket, "Rim", MeshBuilder.Torus(0.75f, 0.07f, 40, 10), new Vector3(0f, 1.1f, 0f), new Material("Rim", Color.FromHex("#D4A84B")));

        SceneObject lamp = Group(scene, room, "Floor Lamp", new Vector3(-5.1f, 0f, -0.9f));
        var metal = new Material("Lamp Metal", Color.FromHex("#5C6B7A"));
        Add(scene, lamp, "Foot", MeshBuilder.Cylinder(0.35f, 0.08f, 24), new Vector3(0f, 0.04f, 0f), metal);
        Add(scene, lamp, "Pole", MeshBuilder.Cylinder(0.05f, 2.2f, 12), new Vector3(0f, 1.1f, 0f), metal);
        // The heights are part of the tube's own points, which is why the shade is added at zero.
        // It starts at 2.1, so the pole, which ends at 2.2, reaches into it.
        Mesh shade = MeshBuilder.Tube(
            [new(new Vector3(0f, 2.1f, 0f), 0.5f), new(new Vector3(0f, 2.6f, 0f), 0.3f)],
            new TubeOptions { RadialSegments = 28, StartCap = TubeCap.Flat, EndCap = TubeCap.Flat },
            "Lamp Shade");
        Add(scene, lamp, "Shade", shade, Vector3.Zero, new Material("Lamp Shade", Color.FromHex("#FFE9A8")));

        SceneObject plant = Group(scene, room, "Plant", new Vector3(-5.1f, 0f, -5.8f));
        Add(scene, plant, "Pot", MeshBuilder.Cylinder(0.4f, 0.6f, 24), new Vector3(0f, 0.3f, 0f), new Material("Pot", Color.FromHex("#E07A5F")));
        var leaves = new Material("Leaves", Color.FromHex("#5DBB63"));
        // The lower ball starts at 0.45, inside the pot that ends at 0.6, so the leaves seem to
        // grow out of it.
        Add(scene, plant, "Leaves", MeshBuilder.Sphere(0.6f, 20, 10), new Vector3(0f, 1.05f, 0f), leaves);
        Add(scene, plant, "Leaves Top", MeshBuilder.Sphere(0.4f, 16, 8), new Vector3(0.15f, 1.6f, 0.05f), leaves);
    }

    private static SceneObject Group(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        SceneObject group = scene.CreateObject(name, parent.Transform);
        group.Transform.LocalPosition = position;
        return group;
    }

    /// <summary>
    /// The position is local to the parent, so it means room coordinates for the shell and group
    /// coordinates for furniture.
    /// </summary>
    private static void Add(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        SceneObject piece = scene.CreateObject(name, parent.Transform);
        piece.Transform.LocalPosition = position;
        piece.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
