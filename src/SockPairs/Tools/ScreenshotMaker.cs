using Engine.Input;
using Engine.Scenes;
using Engine.Services;

namespace SockPairs.Tools;

/// <summary>
/// Saves a screenshot when <see cref="keyCode"/> goes down (desktop) or when the <see cref="touchesCount"/>-th finger
/// comes down (phone), at <see cref="scaleFactor"/> times the screen's size, into the Screenshots folder, and has the
/// <see cref="ScreenshotToast"/> beside it, when there is one, say so once the file is saved.
/// </summary>
[RunInEditMode]
public sealed class ScreenshotMaker : Script
{
    public Key keyCode = Key.F3;

    public int scaleFactor = 2;

    public int touchesCount = 5;

    private string path = string.Empty;
    private string? lastFile;
    private bool mobile;

    protected override void OnStart()
    {
        base.OnStart();
        mobile = (Scene!.Services.Find<ApplicationInfo>() ?? new ApplicationInfo()).IsMobilePlatform;
        path = ScreenshotFiles.PrepareFolder(Scene);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        InputState input = Scene!.Input;
        if (!mobile)
        {
            if (input.KeyWentDown(keyCode))
            {
                MakeScreen();
            }

            return;
        }

        if (input.TouchCount != touchesCount)
        {
            return;
        }

        foreach (Touch touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                MakeScreen();
                return;
            }
        }
    }

    // The sign shows once the file is there: a screenshot that could not be written says so in the log instead.
    private void MakeScreen()
    {
        ScreenshotToast? toast = SceneObject.GetComponent<ScreenshotToast>();
        lastFile = ScreenshotFiles.MakeScreen(Scene!, path, scaleFactor, lastFile, toast is null ? null : toast.Show);
    }
}
