using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Socks;

namespace SockPairs.Bot;

/// <summary>
/// Plays the game headless as a patient player would, through the real input path: at the start of every round it
/// waits a moment, then finds the player's pair, turns its position into a screen point through the gameplay camera
/// (kept on the screen, as a finger must be) and holds the pointer there until the pair is reached. The tutorial it
/// closes after the same moment, as its button would be pressed.
/// </summary>
public sealed class PlayBot : ISubscriber, IDisposable
{
    // A finger stays this share of the screen inside its edges.
    private const float ScreenMargin = 0.04f;

    private readonly HeadlessHost host;
    private readonly float reactionSeconds;
    private readonly List<(long Frame, Message Message)>? journal;
    private float roundClock = -1f;
    private float tutorialClock = -1f;
    private bool levelOver;
    private bool won;

    /// <param name="host">A host whose scene the game's start-up scene has been built in, before its first frame.</param>
    /// <param name="reactionSeconds">How long it looks before it moves, every round.</param>
    /// <param name="keepJournal">Whether to note every message it hears (<see cref="Journal"/>).</param>
    public PlayBot(HeadlessHost host, float reactionSeconds = 1f, bool keepJournal = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.reactionSeconds = reactionSeconds;
        journal = keepJournal ? [] : null;
        EventManager.Instance.AddSubscriber(this);
    }

    /// <summary>Every message heard on the bus, in order, with the frame it was sent in.</summary>
    public IReadOnlyList<(long Frame, Message Message)> Journal => journal ?? [];

    /// <summary>Rounds started since the bot began listening.</summary>
    public int Rounds { get; private set; }

    public void Reaction(Message message, object?[] parameters)
    {
        journal?.Add((Time.FrameCount, message));
        switch (message)
        {
            case Message.NextRound:
                Rounds++;
                roundClock = 0f;
                break;
            case Message.GotPair:
                roundClock = -1f;
                break;
            case Message.TutorialOpen:
                tutorialClock = 0f;
                break;
            case Message.Victory:
                levelOver = true;
                won = true;
                break;
            case Message.GameOver:
                levelOver = true;
                won = false;
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
            case Message.Home:
                levelOver = false;
                won = false;
                roundClock = -1f;
                break;
        }
    }

    /// <summary>Moves the pointer for this frame as the bot sees the game, then runs the frame.</summary>
    public void Step()
    {
        Aim();
        host.Step();
        float frame = host.Backend.FrameTime;
        if (roundClock >= 0f)
        {
            roundClock += frame;
        }

        if (tutorialClock >= 0f)
        {
            tutorialClock += frame;
        }
    }

    /// <summary>Plays the stored level <paramref name="level"/> from its start to its end, or until <paramref name="maxSeconds"/> of real time.</summary>
    public LevelOutcome PlayLevel(int level, float maxSeconds = 600f)
    {
        DataManager.Instance.Level = level;
        EventManager.Instance.Event(Message.GameStart);
        return PlayToEnd(level, maxSeconds);
    }

    /// <summary>Plays the level already started to its end.</summary>
    public LevelOutcome PlayToEnd(int level, float maxSeconds = 600f)
    {
        int frames = 0;
        int pairs = 0;
        int limit = (int)(maxSeconds / host.Backend.FrameTime);
        while (!levelOver && frames < limit)
        {
            Step();
            frames++;
            pairs = Math.Max(pairs, SockManager.Instance.currentSockPairsCount);
        }

        Release();
        Level? played = LevelManager.Instance.currentLevel;
        return new LevelOutcome(level, played?.name ?? "?", pairs, played?.timeLimit ?? 0f, GameManager.Instance.TimeLeft, won && levelOver, frames);
    }

    public void Dispose()
    {
        Release();
        EventManager.Instance.RemoveSubscriber(this);
    }

    private void Aim()
    {
        if (tutorialClock >= reactionSeconds)
        {
            tutorialClock = -1f;
            EventManager.Instance.Event(Message.TutorialClose);
        }

        Sock? pair = SockManager.Instance.currentPlayer?.myPair;
        Camera? camera = CameraManager.Instance.camera;
        if (levelOver || roundClock < reactionSeconds || pair is null || !pair.IsAlive || camera is null)
        {
            Release();
            return;
        }

        Vector3 onScreen = camera.WorldToScreenPoint(pair.Transform.Position, host.Scene.Screen);
        var point = new Vector2(onScreen.X, onScreen.Y);
        float width = host.Backend.ScreenWidth;
        float height = host.Backend.ScreenHeight;
        if (onScreen.Z <= 0f || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            // Behind the camera: head for the bottom of the screen, toward the camera's side of the room.
            point = new Vector2(width / 2f, height);
        }

        point = Vector2.Clamp(point, new Vector2(width * ScreenMargin, height * ScreenMargin), new Vector2(width * (1f - ScreenMargin), height * (1f - ScreenMargin)));
        point = OffTheInterface(point, new Vector2(width, height) / 2f);
        RawInput input = host.Input;
        if (input.PointerHeld)
        {
            input.PointerPosition = point;
        }
        else
        {
            input.PressPointer(point);
        }
    }

    // A press that begins on the top bar is the bar's and steers nothing, so a finger goes down on the floor beside
    // it: the nearest point toward the middle of the screen that no control covers.
    private Vector2 OffTheInterface(Vector2 point, Vector2 middle)
    {
        UserInterface ui = UserInterface.For(host.Scene);
        for (int step = 0; step < 10 && ui.IsOverElement(point); step++)
        {
            point = Vector2.Lerp(point, middle, 0.15f);
        }

        return point;
    }

    private void Release()
    {
        if (host.Input.PointerHeld)
        {
            host.Input.ReleasePointer();
        }
    }
}
