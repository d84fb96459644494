using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;
using SockPairs.Tools;

namespace ContentViewer;

/// <summary>
/// A room as a designer sees it in edit mode: placed but not played (no navigation, no socks), with a material
/// analyzer on its root, a palette generator and a screenshot switch, driven from the keyboard by <see cref="EditModeView"/>.
/// </summary>
internal static class EditModeRoom
{
    public static bool Build(Scene scene, string roomName, bool extras, LastLogLine lastLine)
    {
        if (ContentFolder.FindRoom(roomName) is not { } template)
        {
            return false;
        }

        SceneObject room = scene.Instantiate(template);
        if (extras)
        {
            AddTestShelf(room);
        }

        SceneObject tools = scene.CreateObject("Designer Tools");
        SceneObject cameraObject = scene.CreateObject("Camera");
        // A long lens: the camera stands to the side of the room to leave the panel free, and a narrow view keeps that from showing.
        cameraObject.AddComponent(new Camera { FieldOfView = 26f });
        cameraObject.AddComponent(new EditModeView
        {
            room = room,
            analyzer = room.AddComponent<MaterialsAnalyzer>(),
            palette = tools.AddComponent(new PaletteGenerator { fileName = "palette" }),
            screenshots = tools.AddComponent(new ScreenshotMaker_v2 { scaleFactor = 2 }),
            lastLine = lastLine,
        });
        return true;
    }

    // What rooms made from files never hold, so the analyzer's other lists have something to show.
    private static void AddTestShelf(SceneObject room)
    {
        Mesh box = MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.8f));
        var red = new Material("Test red", Color.FromHex("#E63946"));
        var blue = new Material("Test blue", Color.FromHex("#3C7BD9"));
        SceneObject shelf = Child(room, "Test Shelf", new Vector3(0f, 0.4f, -2.5f));

        Child(shelf, "Two-Material Box", new Vector3(-1.2f, 0f, 0f)).AddComponent(new MeshRenderer { Mesh = box, SharedMaterials = [red, blue] });
        Child(shelf, "Switched-Off Box", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = box, SharedMaterial = red, Enabled = false });
        SceneObject stored = Child(shelf, "Stored Box", new Vector3(1.2f, 0f, 0f));
        stored.AddComponent(new MeshRenderer { Mesh = box, SharedMaterial = blue });
        stored.SetActive(false);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        SceneObject child = parent.Scene!.CreateObject(name, parent.Transform);
        child.Transform.LocalPosition = position;
        return child;
    }
}
