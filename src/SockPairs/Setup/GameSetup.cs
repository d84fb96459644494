using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Setup;

/// <summary>
/// Builds the start-up scene. Managers are created in the order the game relies on: the bus first (every subscriber
/// calls it in its creation hook), then the player data (whose reactions must run before the game state's and the
/// screens'), then the rest.
/// </summary>
public static class GameSetup
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.PointerPicker = new PhysicsPointerPicker(scene);
        AddManager<EventManager>(scene);
        AddManager<DataManager>(scene);
        PreviewRoom.Build(scene);
    }

    private static T AddManager<T>(Scene scene)
        where T : Engine.Scenes.Component, new()
    {
        SceneObject host = scene.CreateObject(typeof(T).Name);
        return host.AddComponent<T>();
    }
}
