using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services;
using SockPairs.Tools;

namespace SockPairs.Tests.Tools;

public sealed partial class ScreenshotMakerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("screenshot-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataFolder => Path.Combine(folder, "data");

    private string PersistentFolder => Path.Combine(folder, "persistent");

    /// <summary>
    /// With neither flag set this describes a desktop player, which saves under the persistent
    /// folder. The editor case saves under the data folder.
    /// </summary>
    private ApplicationInfo Info(bool mobile = false, bool editor = false) =>
        new() { IsMobilePlatform = mobile, IsEditor = editor, DataFolder = DataFolder, PersistentDataFolder = PersistentFolder };

    private static IReadOnlyList<CapturedScreenshot> Taken(HeadlessHost host) => host.Backend.Capture.Taken;

    /// <summary>
    /// The number at the end is optional: it appears only when the plain name for that second is
    /// taken.
    /// </summary>
    [GeneratedRegex(@"^Screen_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(_\d+)?\.png$")]
    private static partial Regex ScreenshotName();

    [Fact]
    public void F3_in_the_start_up_scene_saves_one_screenshot_at_twice_the_window_per_press_however_long_it_is_held()
    {
        using var game = new GameTestHost();
        game.Scene.Services.Set(Info());
        game.Host.Backend.ScreenWidth = 1080;
        game.Host.Backend.ScreenHeight = 1920;
        // No maker is added by hand here, so the key works only if the built start-up scene brings
        // its own.
        game.BuildGame();
        game.Step();

        game.Host.Input.PressKey(Key.F3);
        // Ten frames with the key down must count as one press.
        game.Step(10);
        game.Host.Input.ReleaseKey(Key.F3);
        game.Step();
        Assert.Single(Taken(game.Host));

        game.Host.PressKey(Key.F3);
        Assert.Equal(2, Taken(game.Host).Count);
        CapturedScreenshot shot = Taken(game.Host)[0];
        Assert.Equal((2160, 3840), (shot.Width, shot.Height));
        Assert.Equal(Path.Combine(PersistentFolder, "Screenshots"), Path.GetDirectoryName(shot.Path));
        Assert.True(Directory.Exists(Path.Combine(PersistentFolder, "Screenshots")));
        Assert.Matches(ScreenshotName(), Path.GetFileName(shot.Path));
        // Both presses can fall within the same second, in which case only the number at the end
        // keeps the names apart.
        Assert.NotEqual(shot.Path, Taken(game.Host)[1].Path);
        Assert.Equal(
            Taken(game.Host).Select(s => $"Screenshot saved: {s.Path}"),
            game.Log.At(LogLevel.Info).Where(line => line.StartsWith("Screenshot saved", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_screenshot_that_could_not_be_saved_is_never_reported_as_saved_only_its_error_once()
    {
        using var game = new GameTestHost();
        game.Scene.Services.Set(Info());
        game.BuildGame();
        game.Step();
        game.Host.Backend.Capture.Failure = "No space left on device";

        for (int press = 0; press < 3; press++)
        {
            game.Host.PressKey(Key.F3);
        }

        Assert.Empty(Taken(game.Host));
        Assert.DoesNotContain(game.Log.Lines, line => line.Text.StartsWith("Screenshot saved", StringComparison.Ordinal));
        Assert.Equal(3, game.Log.At(LogLevel.Error).Count(line => line.Contains("No space left on device", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_a_phone_the_fifth_finger_coming_down_takes_one_and_so_does_one_lifted_and_put_back()
    {
        using var host = new HeadlessHost();
        host.Scene.Services.Set(Info(mobile: true));
        host.Scene.CreateObject("maker").AddComponent<ScreenshotMaker>();
        host.Step();

        for (int finger = 1; finger <= 4; finger++)
        {
            host.Input.PressTouch(finger, new Vector2(finger * 50f, 300f));
            host.Step();
        }

        Assert.Empty(Taken(host));
        host.Input.PressTouch(5, new Vector2(250f, 300f));
        host.Step(5);
        Assert.Single(Taken(host));

        host.Input.ReleaseTouch(3);
        host.Step(2);
        host.Input.PressTouch(6, new Vector2(150f, 400f));
        host.Step();
        Assert.Equal(2, Taken(host).Count);

        // The count must be exact: a sixth finger on top of five takes none.
        host.Input.PressTouch(7, new Vector2(350f, 400f));
        host.Step();
        Assert.Equal(2, Taken(host).Count);

        // Keys mean nothing on a phone.
        host.PressKey(Key.F3);
        Assert.Equal(2, Taken(host).Count);
    }

    [Fact]
    public void The_switch_takes_one_screenshot_into_the_data_folder_inside_the_editor_and_turns_itself_off()
    {
        using var host = new HeadlessHost(mode: SceneMode.Edit);
        host.Scene.Services.Set(Info(editor: true));
        ScreenshotMaker_v2 maker = host.Scene.CreateObject("maker").AddComponent(new ScreenshotMaker_v2 { scaleFactor = 3 });
        host.Step();

        maker.makeScreenshot = true;
        // Three frames pass but only one capture may result, because the switch goes off once it
        // has been served.
        host.Step(3);

        Assert.False(maker.makeScreenshot);
        CapturedScreenshot shot = Assert.Single(Taken(host));
        // The headless window is 540 by 960, so a factor of 3 gives 1620 by 2880.
        Assert.Equal((540 * 3, 960 * 3), (shot.Width, shot.Height));
        Assert.Equal(Path.Combine(DataFolder, "Screenshots"), Path.GetDirectoryName(shot.Path));
    }

    [Fact]
    public void A_file_name_holds_the_time_with_dashes_and_underscores_and_never_replaces_an_earlier_one()
    {
        var time = new DateTime(2025, 5, 14, 14, 5, 9);
        string dir = folder + Path.DirectorySeparatorChar;

        string first = ScreenshotFiles.NameFor(dir, time, lastName: null);
        // The first name was never written to disk, so only lastName reveals that it is taken, and
        // the result ends in _2.
        string second = ScreenshotFiles.NameFor(dir, time, lastName: first);
        File.WriteAllBytes(second, []);
        // Now the plain name is taken through lastName and _2 through the file just written, so
        // the search goes on to _3.
        string third = ScreenshotFiles.NameFor(dir, time, lastName: first);

        Assert.Equal("2025-05-14_14-05-09", ScreenshotFiles.Stamp(time));
        Assert.Equal(dir + "Screen_2025-05-14_14-05-09.png", first);
        Assert.Equal(dir + "Screen_2025-05-14_14-05-09_2.png", second);
        Assert.Equal(dir + "Screen_2025-05-14_14-05-09_3.png", third);

        // Nothing that any desktop file system refuses in a name.
        Assert.DoesNotContain(ScreenshotFiles.Stamp(new DateTime(2031, 12, 31, 23, 59, 59)), c => "<>:\"/\\|?* ".Contains(c));
    }
}
