using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>A lit room of boxes seen from the gameplay camera's angle, shown until the level rooms arrive.</summary>
public static class PreviewRoom
{
    public static void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 17.5f, -12.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        cameraObject.AddComponent(new Camera { FieldOfView = 52f, Background = new Color(0.69f, 0.85f, 0.96f) });

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0f);
        sun.AddComponent(new Light { Intensity = 0.55f, Ambient = new Color(0.42f, 0.43f, 0.50f) });

        SceneObject room = scene.CreateObject("Preview Room");
        var floor = new Material("Floor", Color.FromHex("#E9D8B4"));
        var wall = new Material("Wall", Color.FromHex("#F4B6B0"));
        var bed = new Material("Bed", Color.FromHex("#7FB7E6"));
        var wood = new Material("Wood", Color.FromHex("#B98556"));
        var rug = new Material("Rug", Color.FromHex("#9ED9A0"));

        AddBox(scene, room, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(12f, 0.2f, 14f), floor);
        AddBox(scene, room, "Back Wall", new Vector3(0f, 1.5f, 7.1f), new Vector3(12.4f, 3f, 0.2f), wall);
        AddBox(scene, room, "Left Wall", new Vector3(-6.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 14f), wall);
        AddBox(scene, room, "Right Wall", new Vector3(6.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 14f), wall);
        AddBox(scene, room, "Rug", new Vector3(0.5f, 0.01f, -0.5f), new Vector3(5f, 0.02f, 4f), rug);
        AddBox(scene, room, "Bed", new Vector3(-3.5f, 0.45f, 4.4f), new Vector3(3.6f, 0.9f, 5f), bed);
        AddBox(scene, room, "Pillow", new Vector3(-3.5f, 1.05f, 6.2f), new Vector3(2.4f, 0.3f, 0.9f), new Material("Pillow", Color.White));
        AddBox(scene, room, "Dresser", new Vector3(4.3f, 0.8f, 5.6f), new Vector3(2.6f, 1.6f, 1.2f), wood);
        AddBox(scene, room, "Toy Box", new Vector3(4f, 0.4f, -3.5f), new Vector3(1.6f, 0.8f, 1.6f), new Material("Toy Box", Color.FromHex("#F6D55C")));
    }

    private static void AddBox(Scene scene, SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        SceneObject box = scene.CreateObject(name, parent.Transform);
        box.Transform.LocalPosition = position;
        box.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size, name), SharedMaterial = material });
    }
}
