using Engine.Input;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Tools;

/// <summary>
/// Developer keys of Debug builds, for jumping about the catalogue without the screens: R starts (or restarts) the
/// stored level, N and P step the stored level forward and back and start it, H returns home, T closes the tutorial
/// and U resumes a paused game. The player's build does not have them. Each start is a plain start, as the menu's
/// play button sends, so it works from the home menu too (the gameplay camera comes on with it).
/// </summary>
public sealed class LevelKeys : MyBehaviour
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        InputState input = Scene!.Input;
        if (input.KeyWentDown(Key.R))
        {
            EventManager.Instance.Event(Message.GameStart);
        }
        else if (input.KeyWentDown(Key.N))
        {
            DataManager.Instance.Level++;
            EventManager.Instance.Event(Message.GameStart);
        }
        else if (input.KeyWentDown(Key.P) && DataManager.Instance.Level > 1)
        {
            DataManager.Instance.Level--;
            EventManager.Instance.Event(Message.GameStart);
        }
        else if (input.KeyWentDown(Key.H))
        {
            EventManager.Instance.Event(Message.Home);
        }
        else if (input.KeyWentDown(Key.T))
        {
            EventManager.Instance.Event(Message.TutorialClose);
        }
        else if (input.KeyWentDown(Key.U))
        {
            EventManager.Instance.Event(Message.Unpause);
        }
    }
}
