using Engine.Input;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Tools;

/// <summary>
/// Plays levels from the keyboard until the game's screens take over: the first level starts on the first frame;
/// Enter restarts, N and P step the stored level forward and back, H returns home.
/// </summary>
public sealed class LevelKeys : MyBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        EventManager.Instance.Event(Message.GameStart);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        InputState input = Scene!.Input;
        if (input.KeyWentDown(Key.Enter))
        {
            EventManager.Instance.Event(Message.GameRestart);
        }
        else if (input.KeyWentDown(Key.N))
        {
            DataManager.Instance.Level++;
            EventManager.Instance.Event(Message.NextLevel);
        }
        else if (input.KeyWentDown(Key.P) && DataManager.Instance.Level > 1)
        {
            DataManager.Instance.Level--;
            EventManager.Instance.Event(Message.NextLevel);
        }
        else if (input.KeyWentDown(Key.H))
        {
            EventManager.Instance.Event(Message.Home);
        }
    }
}
