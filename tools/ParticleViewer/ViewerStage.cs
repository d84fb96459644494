using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace ParticleViewer;

/// <summary>A floor with a rug and a few props to judge depth against, a sun, a camera and two confetti emitters.</summary>
internal static class ViewerStage
{
    public static void Build(Scene scene, bool gameCamera)
    {
        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = gameCamera ? new Vector3(0f, 17.5f, -12.5f) : new Vector3(0f, 4.5f, -9f);
        cameraObject.Transform.LookAt(gameCamera ? new Vector3(0f, 0f, 0.5f) : new Vector3(0f, 2f, 0.5f));
        cameraObject.AddComponent(new Camera { FieldOfView = 52f, Background = Color.FromHex("#BFE3F7"), BackgroundTop = Color.FromHex("#7CC0EC") });

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(58f, 28f, 0f);
        sun.AddComponent(new Light
        {
            Color = new Color(1f, 0.96f, 0.88f),
            Intensity = 0.62f,
            Ambient = new Color(0.56f, 0.58f, 0.66f),
            GroundAmbient = new Color(0.42f, 0.38f, 0.36f),
        });

        Add(scene, "Floor", MeshBuilder.Box(new Vector3(12f, 0.2f, 14f)), new Vector3(0f, -0.1f, 0f), Color.FromHex("#E8CFA0"));
        Add(scene, "Rug", MeshBuilder.RoundedBox(new Vector3(5f, 0.06f, 4f), 0.03f, 2), new Vector3(0f, 0.03f, 0.3f), Color.FromHex("#9ED9C3"));
        Add(scene, "Back Wall", MeshBuilder.Box(new Vector3(12.4f, 3f, 0.2f)), new Vector3(0f, 1.5f, 5f), Color.FromHex("#F6C3B8"));
        Add(scene, "Basket", MeshBuilder.Cylinder(0.75f, 1.1f, 32), new Vector3(2.6f, 0.55f, 1.6f), Color.FromHex("#E9C46A"));
        Add(scene, "Chest", MeshBuilder.RoundedBox(new Vector3(2f, 1.4f, 1f), 0.08f), new Vector3(-2.8f, 0.7f, 3.2f), Color.FromHex("#B98556"));
        Add(scene, "Left Sock", MeshBuilder.RoundedBox(new Vector3(0.5f, 0.3f, 1.1f), 0.14f), new Vector3(-1.2f, 0.15f, 0.4f), Color.FromHex("#E05D6F"));
        Add(scene, "Right Sock", MeshBuilder.RoundedBox(new Vector3(0.5f, 0.3f, 1.1f), 0.14f), new Vector3(1.3f, 0.15f, 0f), Color.FromHex("#E05D6F"));

        SceneObject replay = scene.CreateObject("Confetti Replay");
        BurstEmitter left = Emitter(scene, "Confetti Left", new Vector3(-1.2f, 0.4f, 0.4f));
        BurstEmitter right = Emitter(scene, "Confetti Right", new Vector3(1.3f, 0.4f, 0f));
        replay.AddComponent(new BurstReplay { Emitters = [left, right] });
    }

    private static BurstEmitter Emitter(Scene scene, string name, Vector3 position)
    {
        SceneObject sceneObject = scene.CreateObject(name);
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent(ConfettiLook.Create());
    }

    private static void Add(Scene scene, string name, Mesh mesh, Vector3 position, Color color)
    {
        SceneObject sceneObject = scene.CreateObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(name, color) });
    }
}
