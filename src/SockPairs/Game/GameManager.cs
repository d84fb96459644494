using System.Numerics;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Services;
using SockPairs.Socks;
using SockPairs.UI;

namespace SockPairs.Game;

/// <summary>
/// The state of the game: on the home menu or playing a level, the level timer, the time scale (running, paused,
/// tutorial, level over), the decoration behind the home menu, and the level start and finish reports. It sends
/// <see cref="Message.Home"/> on its first frame and <see cref="Message.GameOver"/> when the timer runs out.
/// </summary>
public sealed class GameManager : SubscribingManager<GameManager>
{
    private const int TargetFrameRate = 30;

    /// <summary>The decorations shown behind the home menu, one per visit, in turn.</summary>
    public Template[] mainMenuDecorTemplates = [];

    /// <summary>Whether the level timer counts down; the rounds stop it while a pair celebrates.</summary>
    public bool depleteTime;

    private SceneObject? currentMenuDecor;
    private float currentTime;
    private float currentTimeLimit;
    private Action? beginTimedLevel;
    private Action? openTutorial;

    /// <summary>True from the end of a level start's frame (once its room is placed) to its end or a return home.</summary>
    public bool Gameplay { get; private set; }

    /// <summary>Seconds left in the level being played (or when it ended).</summary>
    public float TimeLeft => currentTime;

    /// <summary>The time limit of the level being played (or last played), in seconds; 0 before the first level.</summary>
    public float TimeLimit => currentTimeLimit;

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                GoHome();
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                StartLevel();
                break;
            case Message.GameOver:
                depleteTime = false;
                Gameplay = false;
                currentTime = 0f;
                Time.TimeScale = 0f;
                SendLevelAnalyticsFinish("lose");
                break;
            case Message.Victory:
                depleteTime = false;
                Gameplay = false;
                Time.TimeScale = 0f;
                SendLevelAnalyticsFinish("win");
                break;
            case Message.Pause:
            case Message.TutorialOpen:
                Time.TimeScale = 0f;
                break;
            case Message.Unpause:
            case Message.TutorialClose:
                Time.TimeScale = 1f;
                break;
        }
    }

    public void SendLevelAnalyticsStart()
    {
        var fields = new OrderedDictionary<string, object> { ["level"] = LevelManager.Instance.PlayedLevel };
        AnalyticsManager.Instance.SendEvent(AnalyticsEvent.LevelStart, fields);
    }

    public void SendLevelAnalyticsFinish(string resultName)
    {
        SockManager socks = SockManager.Instance;
        var fields = new OrderedDictionary<string, object>
        {
            ["level"] = LevelManager.Instance.PlayedLevel,
            ["result"] = resultName,
            ["time_left"] = LevelReport.TimeLeft(currentTime),
            ["progress"] = LevelReport.Progress(socks.currentMatchedPairsCount, socks.currentSockPairsCount),
        };
        AnalyticsManager.Instance.SendEvent(AnalyticsEvent.LevelFinish, fields);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Time.TargetFrameRate = TargetFrameRate;
        beginTimedLevel = BeginTimedLevel;
        openTutorial = OpenTutorial;
    }

    protected override void OnStart()
    {
        base.OnStart();
        EventManager.Instance.Event(Message.Home);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!depleteTime)
        {
            return;
        }

        currentTime -= Time.DeltaTime;
        if (UIManager.Instance.timeBar is { } timeBar)
        {
            timeBar.Value = currentTime / currentTimeLimit;
        }

        // The game-over reaction stops the timer, so this is sent once.
        if (currentTime <= 0f)
        {
            EventManager.Instance.Event(Message.GameOver);
        }
    }

    // A desktop window that loses focus mid-level pauses the game, as the pause button would. Not while time already
    // stands (paused, tutorial): a second pause would leave the tutorial's stop to the resume button.
    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        if (paused && Gameplay && Time.TimeScale > 0f)
        {
            EventManager.Instance.Event(Message.Pause);
        }
    }

    private void GoHome()
    {
        Time.TimeScale = 1f;
        PlaceMenuDecor();
        depleteTime = false;
        if (Gameplay)
        {
            SendLevelAnalyticsFinish("main_menu");
        }

        Gameplay = false;
    }

    private void StartLevel()
    {
        Time.TimeScale = 1f;
        RemoveMenuDecor();
        if (LevelManager.Instance.PlayedLevel == 1)
        {
            ExecuteInOneFrame(openTutorial!);
        }

        // Whether the catalogue could place the level is known only once every reaction to the start has run, at
        // the end of the frame, whichever of the two subscribed first.
        ExecuteAtEndOfFrame(beginTimedLevel!);
    }

    // A start the catalogue could not place (broken level data) never began: it is neither played, timed nor
    // reported, and the game stays on the home menu the catalogue sends it back to.
    private void BeginTimedLevel()
    {
        if (LevelManager.Instance is not { LevelPlaced: true, currentLevel: { } level })
        {
            Gameplay = false;
            depleteTime = false;
            return;
        }

        Gameplay = true;
        depleteTime = true;
        currentTime = currentTimeLimit = level.timeLimit;
        SendLevelAnalyticsStart();
    }

    // One frame after the start every reaction to it has run, so a start that was not placed shows no tutorial.
    private void OpenTutorial()
    {
        if (LevelManager.Instance.LevelPlaced)
        {
            EventManager.Instance.Event(Message.TutorialOpen);
        }
    }

    private void PlaceMenuDecor()
    {
        int count = mainMenuDecorTemplates.Length;
        if (count == 0)
        {
            return;
        }

        int visits = DataManager.Instance.HomeMenuCounts;
        if (visits < 1)
        {
            Log.Warning($"The stored count of home menu visits is {visits}, below 1; the decorations are taken in turn from the first.");
        }

        // Two visits without a level between them (a start that could not be placed) would otherwise stack them.
        RemoveMenuDecor();
        int index = (((visits - 1) % count) + count) % count;
        currentMenuDecor = Scene!.Instantiate(mainMenuDecorTemplates[index], Vector3.Zero, Quaternion.Identity);
    }

    private void RemoveMenuDecor()
    {
        if (currentMenuDecor is not null && currentMenuDecor.IsAlive)
        {
            Destroy(currentMenuDecor);
        }

        currentMenuDecor = null;
    }
}
