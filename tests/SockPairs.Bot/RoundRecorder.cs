using System.Numerics;
using SockPairs.Core;
using SockPairs.Input;
using SockPairs.Socks;

namespace SockPairs.Bot;

/// <summary>
/// Counts how the rounds of a level go, from the bus and the real input path: rounds begun, rounds whose pair met
/// before any input of that round reached the game (the input manager produced no destination), and rounds that
/// began with the twin already within the game's own reach of the new sock.
/// </summary>
public sealed class RoundRecorder : ISubscriber, IDisposable
{
    private bool inRound;
    private bool inputThisRound;

    public RoundRecorder() => EventManager.Instance.AddSubscriber(this);

    public int Rounds { get; private set; }

    public int Matched { get; private set; }

    public int MatchedWithoutInput { get; private set; }

    public int StartedInReach { get; private set; }

    public void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.NextRound:
                BeginRound();
                break;
            case Message.GotPair:
                // The input manager runs before the player's sock in a frame, so input that frame came first.
                inputThisRound |= InputManager.Instance.HasInput;
                Matched++;
                if (inRound && !inputThisRound)
                {
                    MatchedWithoutInput++;
                }

                inRound = false;
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
            case Message.Home:
            case Message.Victory:
            case Message.GameOver:
                inRound = false;
                break;
        }
    }

    /// <summary>Called after every frame: notes whether the frame's input reached the game.</summary>
    public void AfterFrame()
    {
        if (inRound && InputManager.Instance.HasInput)
        {
            inputThisRound = true;
        }
    }

    public void Dispose() => EventManager.Instance.RemoveSubscriber(this);

    private void BeginRound()
    {
        Rounds++;
        inRound = true;
        inputThisRound = false;
        Sock? player = SockManager.Instance.currentPlayer;
        if (player?.myPair is not { IsAlive: true } pair || player.SceneObject.GetComponent<SockPlayer>() is not { } steering)
        {
            return;
        }

        float reach = steering.distanceToPairThreshold;
        if (Vector3.DistanceSquared(player.Transform.Position, pair.Transform.Position) < reach * reach)
        {
            StartedInReach++;
        }
    }
}
