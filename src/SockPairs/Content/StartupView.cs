using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>The main camera and the default sun of the start-up scene; a placed room may bring its own light.</summary>
public static class StartupView
{
    public static void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 18f, -12.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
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
    }
}
