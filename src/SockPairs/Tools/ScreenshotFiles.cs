using System.Globalization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;

namespace SockPairs.Tools;

/// <summary>What both screenshot makers share: where screenshots go, what they are called, and asking for one.</summary>
internal static class ScreenshotFiles
{
    // Our chosen "default" text form of a date and time: after ':' and ' ' are replaced it holds only digits, '-' and
    // '_', which every desktop file system takes, and it sorts by time.
    private const string DateTimeForm = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// The Screenshots folder of the application's data folder inside the editor, of its persistent data folder
    /// otherwise, ending with a separator; made if it is not there.
    /// </summary>
    public static string PrepareFolder(Scene scene)
    {
        ApplicationInfo info = scene.Services.Find<ApplicationInfo>() ?? new ApplicationInfo();
        string root = info.IsEditor ? info.DataFolder : info.PersistentDataFolder;
        string folder = Path.Combine(root, "Screenshots") + Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder '{folder}' could not be made: {e.Message}");
        }

        return folder;
    }

    /// <summary>The time as it appears in a screenshot's name: "2025-05-14_14-05-09".</summary>
    public static string Stamp(DateTime time) =>
        time.ToString(DateTimeForm, CultureInfo.InvariantCulture).Replace(':', '-').Replace(' ', '_');

    /// <summary>
    /// "Screen_" + the time + ".png" in <paramref name="folder"/>. A name already used (two shots within one second)
    /// gets a counter, so no screenshot replaces another.
    /// </summary>
    public static string NameFor(string folder, DateTime time, string? lastName)
    {
        string stem = folder + "Screen_" + Stamp(time);
        string name = stem + ".png";
        for (int n = 2; name == lastName || File.Exists(name); n++)
        {
            name = stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        }

        return name;
    }

    /// <summary>
    /// Asks the platform for a screenshot at <paramref name="scaleFactor"/> times the screen, said in the log (and told to
    /// <paramref name="saved"/>) once it is saved; returns the file's name.
    /// </summary>
    public static string MakeScreen(Scene scene, string folder, int scaleFactor, string? lastName, Action? saved = null)
    {
        string fileName = NameFor(folder, DateTime.Now, lastName);
        if (scene.Services.Find<IScreenCapture>() is not { } capture)
        {
            Log.Error($"No screen capture is available here; the screenshot '{fileName}' was not taken.");
            return fileName;
        }

        // Said once the file is there and checked, after this frame's drawing; a capture that fails says why instead.
        capture.CaptureScreenshot(fileName, scaleFactor, file =>
        {
            Log.Info($"Screenshot saved: {file}");
            saved?.Invoke();
        });
        return fileName;
    }
}
