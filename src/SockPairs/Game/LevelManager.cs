using System.ComponentModel;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Socks;

namespace SockPairs.Game;

/// <summary>
/// The level catalogue: on a level start it chooses the level for the level number played (looping over the tail
/// from <see cref="repeatFromId"/> past the end), places a fresh copy of its room and prepares the room's spawn area;
/// on a return home it removes the room. The number played is the stored one, unless the level map chose an earlier
/// level to replay: that replay lasts through restarts, and "next level" walks on from it until it meets the stored
/// level again.
/// </summary>
public sealed class LevelManager : SubscribingManager<LevelManager>
{
    /// <summary>Play <see cref="debugLevel"/> instead of the catalogue.</summary>
    public bool useDebugLevel;

    public Level? debugLevel;

    /// <summary>Zero-based index of the first level of the loop played after the last level.</summary>
    [Description("Зацикливать уровни начиная с указанного")]
    public int repeatFromId;

    /// <summary>The catalogue; the first entry is level number 1.</summary>
    public Level[] levels = [];

    private SceneObject? currentLocation;
    private int? pendingReplay;
    private int? replay;

    /// <summary>The spawn area of the placed room.</summary>
    public SpawnArea? currentSpawnArea { get; private set; }

    /// <summary>The level chosen at the last start; empty before the first.</summary>
    public Level? currentLevel { get; private set; }

    /// <summary>Whether the last start placed its room; false from a start that could not, and after a return home.</summary>
    public bool LevelPlaced { get; private set; }

    /// <summary>
    /// The number (1-based) of the level being played or last played: an earlier level chosen on the level map, else
    /// the stored level. Reports, counters, the tutorial and the stars follow it.
    /// </summary>
    public int PlayedLevel => replay ?? DataManager.Instance.Level;

    /// <summary>Whether the level being played is an earlier one replayed from the level map.</summary>
    public bool IsReplay => replay is not null;

    /// <summary>
    /// Makes the next <see cref="Message.GameStart"/> play level <paramref name="level"/> (1-based) instead of the stored
    /// one; a level at or past the stored one is simply the stored level. A start without it plays the stored level.
    /// </summary>
    public void PlayLevel(int level) => pendingReplay = level >= 1 && level < DataManager.Instance.Level ? level : null;

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.GameStart:
                replay = pendingReplay;
                pendingReplay = null;
                StartLevel();
                break;
            case Message.GameRestart:
                StartLevel();
                break;
            case Message.NextLevel:
                replay = replay + 1 < DataManager.Instance.Level ? replay + 1 : null;
                StartLevel();
                break;
            case Message.Home:
                RemoveLocation();
                LevelPlaced = false;
                break;
        }
    }

    /// <summary>The catalogue's level for level number <paramref name="number"/> (1-based, looping past the end), or null when there is none.</summary>
    public Level? LevelAt(int number)
    {
        int index = LevelChoice.IndexFor(levels.Length, repeatFromId, number, out _);
        return index < 0 ? null : levels[index];
    }

    private void StartLevel()
    {
        RemoveLocation();
        LevelPlaced = false;
        Level? level = ChooseLevel(out string? problem);
        if (level is null)
        {
            AbortStart(problem!);
            return;
        }

        if (level.location is null)
        {
            AbortStart($"level '{level}' has no room to play in");
            return;
        }

        currentLevel = level;
        currentLocation = Scene!.Instantiate(level.location);
        currentSpawnArea = currentLocation.GetComponentInChildren<SpawnArea>();
        if (currentSpawnArea is null)
        {
            AbortStart($"the room '{level.location}' of level '{level}' has no spawn area on an active object");
            return;
        }

        currentSpawnArea.Init();
        LevelPlaced = true;
    }

    private Level? ChooseLevel(out string? problem)
    {
        problem = null;
        if (useDebugLevel && debugLevel is not null)
        {
            return debugLevel;
        }

        int index = LevelChoice.IndexFor(levels.Length, repeatFromId, PlayedLevel, out problem);
        return index < 0 ? null : levels[index];
    }

    // Broken catalogue data: say what is wrong, leave nothing half-placed, and go back to the home menu once the
    // start message has reached everyone (a message sent from inside a broadcast would overtake it).
    private void AbortStart(string problem)
    {
        Log.Error($"No level can be started: {problem}. The game stays on the home menu.");
        RemoveLocation();
        currentLevel = null;
        currentSpawnArea = null;
        ExecuteInOneFrame(() => EventManager.Instance.Event(Message.Home));
    }

    private void RemoveLocation()
    {
        if (currentLocation is not null && currentLocation.IsAlive)
        {
            Destroy(currentLocation);
        }

        currentLocation = null;
    }
}
