using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Sounds;
using SockPairs.Core;
using SockPairs.Effects;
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
        AddManager<EventManager>(scene);
        AddManager<DataManager>(scene);
        AddManager<AudioManager>(scene, ConfigureAudio);
        AddManager<VibrationManager>(scene, static vibration => vibration.vibrationUnits = VibrationTable.Build());
        PreviewRoom.Build(scene);
    }

    private static T AddManager<T>(Scene scene)
        where T : Engine.Scenes.Component, new()
    {
        SceneObject host = scene.CreateObject(typeof(T).Name);
        return host.AddComponent<T>();
    }

    // Designer data goes on before the object enters the scene, so the manager's creation hook already sees it.
    private static T AddManager<T>(Scene scene, Action<T> configure)
        where T : Engine.Scenes.Component, new()
    {
        var host = new SceneObject(typeof(T).Name);
        T manager = host.AddComponent<T>();
        configure(manager);
        scene.Add(host);
        return manager;
    }

    private static void ConfigureAudio(AudioManager audio)
    {
        audio.mixer = GameMixer.Build();
        audio.audioOneShotTemplate = AudioOneShotTemplate.Build();
        audio.audioFiles = SoundTable.Build(SoundClips.Shared, audio.mixer);
    }
}
