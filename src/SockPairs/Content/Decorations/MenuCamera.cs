using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Decorations;

/// <summary>
/// The camera of the home menu: it frames the decoration at the world origin in the band between the title and the
/// play button, under a sky that runs from the rooms' blue at the top (where the white title sits) to a warm peach
/// at the bottom. It is made after the gameplay camera, which therefore wins whenever it is shown, and before the
/// main camera that frames a whole room, which it wins over.
/// </summary>
public static class MenuCamera
{
    public static readonly Vector3 Position = new(0f, 4.3f, -12.8f);
    public static readonly Vector3 LookAt = new(0f, 0.8f, 0.4f);

    public static Camera Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject cameraObject = scene.CreateObject("Menu Camera");
        cameraObject.Transform.Position = Position;
        cameraObject.Transform.LookAt(LookAt);
        return cameraObject.AddComponent(new Camera
        {
            FieldOfView = 38f,
            Background = Color.FromHex("#FFD9BE"),
            BackgroundTop = Color.FromHex("#6BB3E6"),
        });
    }
}
