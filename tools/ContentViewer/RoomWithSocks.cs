/*
 * Fills a scene with the managers, camera and director that put socks in a room. Build wraps a
 * named room in a level made up here, while BuildLevel reads the level and its room from a file.
 * Both return false before adding anything to the scene when the content can't be had, and
 * otherwise pass the level to Place. Place only creates the objects: play begins when
 * ViewerDirector raises GameStart in its OnStart.
 */
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Pool;
using SockPairs.Socks;

namespace ContentViewer;

/// <summary>
/// A room played as a level would place it: the real pool, level and sock managers spawn the pairs, dressed from a
/// broad palette and every pattern combination, and the socks wander under their own AI.
/// </summary>
internal static class RoomWithSocks
{
    private static readonly string[] Bodies = ["#FF7A6B", "#5FB8F5", "#8EDB8A", "#FFD54A", "#B79CF2", "#FF9F43", "#F4F1EA", "#2E4A7D", "#E85D9A", "#43C6AC"];
    private static readonly string[] Patterns = ["#FFFFFF", "#FFD54A", "#3C7BD9", "#FF6F91", "#264653", "#E63946"];

    /// <summary>
    /// The focus is a floor point, its Y holding the world z, and counts only when near is true.
    /// </summary>
    public static bool Build(Scene scene, string roomName, int pairs, bool near, System.Numerics.Vector2 focus)
    {
        if (ContentFolder.FindRoom(roomName) is not { } room)
        {
            return false;
        }

        Place(scene, Level(room, pairs), roomName, near, focus);
        return true;
    }

    /// <summary>A level file played in its own room with its own colours and pairs, to judge how its socks read.</summary>
    public static bool BuildLevel(Scene scene, string levelFile, bool near)
    {
        // A level that was read but has no location is refused too, since Place needs the room's
        // name.
        if (ContentFolder.ReadLevel(levelFile) is not { location: { } room } level)
        {
            return false;
        }

        Place(scene, level, room.Name, near, new System.Numerics.Vector2(0f, -2f));
        return true;
    }

    private static void Place(Scene scene, Level level, string roomName, bool near, System.Numerics.Vector2 focus)
    {
        // Two socks to a pair, so 20 pairs buffer 40 socks.
        int pairs = level.maxSocksPairs;
        AddManager(scene, new EventManager());
        AddManager(scene, new PoolManager
        {
            poolUnits =
            [
                new PoolUnit { templateObject = SockContent.Sock, amountToBuffer = pairs * 2 },
                new PoolUnit { templateObject = SockContent.SelectionMarker, amountToBuffer = 1 },
                new PoolUnit { templateObject = SockContent.WinParticles, amountToBuffer = 2 },
            ],
        });
        AddManager(scene, new LevelManager { useDebugLevel = true, debugLevel = level });
        AddManager(scene, new SockManager
        {
            sockTemplate = SockContent.Sock,
            sockMaterial = SockContent.BaseMaterial,
            sockSelectionTemplate = SockContent.SelectionMarker,
            winParticlesTemplate = SockContent.WinParticles,
        });

        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.AddComponent(new Camera { FieldOfView = 50f });
        // ViewerDirector looks for a root object with exactly this name to frame the whole room;
        // without a match the camera is left unfitted.
        cameraObject.AddComponent(new ViewerDirector { room = roomName, near = near, focus = focus });
    }

    /// <summary>
    /// Offers every PatternCombination value with ten body and six detail colours.
    /// </summary>
    private static Level Level(Template room, int pairs) => new()
    {
        name = "viewer",
        location = room,
        maxSocksPairs = pairs,
        patternCombinations = Enum.GetValues<PatternCombination>(),
        sockBodyColors = [.. Bodies.Select(Color.FromHex)],
        sockDetailsColors = [.. Patterns.Select(Color.FromHex)],
    };

    /// <summary>
    /// Names the object after the manager's type, such as "PoolManager".
    /// </summary>
    private static void AddManager<T>(Scene scene, T manager)
        where T : Component => scene.CreateObject(typeof(T).Name).AddComponent(manager);
}
