using Engine.Scenes;

namespace SockPairs.Tools;

/// <summary>Saves one screenshot, at <see cref="scaleFactor"/> times the screen's size, each time <see cref="makeScreenshot"/> is turned on.</summary>
[RunInEditMode]
public sealed class ScreenshotMaker_v2 : Script
{
    /// <summary>Turn on to take a screenshot on the next frame; it turns itself off again.</summary>
    public bool makeScreenshot;

    public int scaleFactor = 2;

    private string path = string.Empty;
    private string? lastFile;

    protected override void OnStart()
    {
        base.OnStart();
        path = ScreenshotFiles.PrepareFolder(Scene!);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (makeScreenshot)
        {
            lastFile = ScreenshotFiles.MakeScreen(Scene!, path, scaleFactor, lastFile);
            makeScreenshot = false;
        }
    }
}
