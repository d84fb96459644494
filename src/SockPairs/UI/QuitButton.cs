using Engine.Services;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>Closes the game when the button beside it is pressed, as closing the window does: the quit hooks run and the settings are saved.</summary>
public sealed class QuitButton : MyBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(Quit);
    }

    private void Quit() => Scene?.Services.Find<IDesktopWindow>()?.RequestClose();
}
