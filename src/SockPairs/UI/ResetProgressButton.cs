using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>Starts the player's progress again (level 1, no stars) when the button beside it, the confirmation's, is pressed.</summary>
public sealed class ResetProgressButton : MyBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(Reset);
    }

    private static void Reset() => DataManager.Instance.ResetProgress();
}
