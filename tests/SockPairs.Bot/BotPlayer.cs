using Engine.Hosting;
using Engine.Input;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Bot;

/// <summary>
/// The part every playing bot shares: it listens on the bus for the level's course, closes the tutorial as a person
/// would (the window's main key, Enter, pressed once the window has been up for <see cref="TutorialSeconds"/> of real
/// time, since the tutorial stops game time), and runs frames with its own input set before each.
/// </summary>
public abstract class BotPlayer : ISubscriber, IDisposable
{
    /// <summary>Real seconds a person takes over the tutorial before pressing its button.</summary>
    public const float TutorialSeconds = 1f;

    private float tutorialClock = -1f;
    private bool enterHeld;

    protected BotPlayer(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
        EventManager.Instance.AddSubscriber(this);
        Rounds = new RoundRecorder();
    }

    protected HeadlessHost Host { get; }

    /// <summary>How the rounds went since the bot began playing.</summary>
    public RoundRecorder Rounds { get; }

    /// <summary>True from a victory or a game over to the next start.</summary>
    public bool LevelOver { get; private set; }

    /// <summary>Whether the level last ended in a victory.</summary>
    public bool Won { get; private set; }

    public void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.TutorialOpen:
                tutorialClock = 0f;
                break;
            case Message.TutorialClose:
                tutorialClock = -1f;
                break;
            case Message.Victory:
                LevelOver = true;
                Won = true;
                break;
            case Message.GameOver:
                LevelOver = true;
                Won = false;
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
            case Message.Home:
                LevelOver = false;
                Won = false;
                break;
        }

        OnMessage(message);
    }

    /// <summary>Sets this frame's input as the bot sees the game, then runs the frame.</summary>
    public void Step()
    {
        PressTutorialButton();
        Act();
        Host.Step();
        Rounds.AfterFrame();
        if (tutorialClock >= 0f)
        {
            tutorialClock += Host.Backend.FrameTime;
        }
    }

    /// <summary>Plays the stored level <paramref name="level"/> (level 1 with its tutorial) from its start to its end, or for at most <paramref name="maxSeconds"/> of real time.</summary>
    public LevelOutcome PlayLevel(int level, float maxSeconds = 900f)
    {
        DataManager.Instance.Level = level;
        EventManager.Instance.Event(Message.GameStart);
        int frames = 0;
        int pairs = 0;
        int limit = (int)(maxSeconds / Host.Backend.FrameTime);
        while (!LevelOver && frames < limit)
        {
            Step();
            frames++;
            pairs = Math.Max(pairs, SockManager.Instance.currentSockPairsCount);
        }

        LiftInput();
        Level? played = LevelManager.Instance.currentLevel;
        return new LevelOutcome(level, played?.name ?? "?", pairs, played?.timeLimit ?? 0f, GameManager.Instance.TimeLeft, Won && LevelOver, frames);
    }

    public void Dispose()
    {
        LiftInput();
        Rounds.Dispose();
        EventManager.Instance.RemoveSubscriber(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>Hears a message after the common handling.</summary>
    protected virtual void OnMessage(Message message)
    {
    }

    /// <summary>Sets the input of the coming frame.</summary>
    protected abstract void Act();

    /// <summary>Takes the bot's hands off everything.</summary>
    protected virtual void LiftInput()
    {
        if (enterHeld)
        {
            Host.Input.ReleaseKey(Key.Enter);
            enterHeld = false;
        }
    }

    private void PressTutorialButton()
    {
        if (enterHeld)
        {
            Host.Input.ReleaseKey(Key.Enter);
            enterHeld = false;
        }
        else if (tutorialClock >= TutorialSeconds)
        {
            // The window's close is heard on the bus; should the press be missed, it is pressed again a while later.
            Host.Input.PressKey(Key.Enter);
            enterHeld = true;
            tutorialClock = 0f;
        }
    }
}
