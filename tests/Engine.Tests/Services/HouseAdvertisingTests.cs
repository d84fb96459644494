/*
 * Drives a HouseAdvertising through a headless host: the load wait, showing, the countdown, the
 * ways of closing it, and the consent kept on disk. Build creates it with short waits and
 * registers it with the scene, and BuildShowing carries it on until it is shown. Input set on the
 * host is taken up when a frame is stepped, so tests alternate the two. The completions list and
 * the poster's draw count record what the advertisement reported and drew.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Services;
using Engine.Tests.Frame;
using Engine.UI;

namespace Engine.Tests.Services;

public sealed class HouseAdvertisingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("house-ads-tests-").FullName;
    private readonly HeadlessHost host = new();
    private readonly CountingPoster poster = new();
    /// <summary>
    /// Filled by the handler that Build attaches, with one network/placement entry for each
    /// completed interstitial.
    /// </summary>
    private readonly List<string> completions = [];

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string ConsentPath => Path.Combine(folder, ConsentFile.FileName);

    private HouseAdvertising Build()
    {
        // With these values one second of stepped frames makes an interstitial ready, and two
        // seconds of showing make it closable.
        var ads = new HouseAdvertising(new ConsentFile(ConsentPath), poster) { LoadSeconds = 1f, CountdownSeconds = 2f };
        ads.InterstitialCompleted += (network, placement) => completions.Add($"{network}/{placement}");
        // One object is registered under both service types, so whoever asks the scene for the
        // overlay gets the very advertisement the test drives.
        host.Scene.Services.Set<IAdvertising>(ads);
        host.Scene.Services.Set<IFullScreenOverlay>(ads);
        return ads;
    }

    /// <summary>
    /// The order matters: Initialize starts the load wait, the stepped second completes it, and
    /// only then does ShowInterstitial take effect. The assertion stops a test here if that failed,
    /// before its own checks could mislead.
    /// </summary>
    private HouseAdvertising BuildShowing()
    {
        HouseAdvertising ads = Build();
        ads.Initialize();
        host.StepSeconds(1f);
        ads.ShowInterstitial();
        Assert.True(ads.IsShowing);
        return ads;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the button going down and coming up
    /// are seen as two changes. A click therefore costs two frames.
    /// </summary>
    private void Click(Vector2 canvasPoint)
    {
        // The headless screen is the design size, so canvas units are pixels.
        host.Input.PressPointer(canvasPoint);
        host.Step();
        host.Input.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void An_interstitial_is_ready_a_while_after_initialisation_and_again_that_long_after_each_close()
    {
        HouseAdvertising ads = Build();
        // Nothing has been loaded before Initialize, so this call must leave the advertisement
        // hidden.
        ads.ShowInterstitial();
        Assert.False(ads.IsShowing);

        ads.Initialize();
        // 0.9 and 0.1 seconds add up to the one second of LoadSeconds, which puts the two checks
        // on either side of the moment it becomes ready.
        host.StepSeconds(0.9f);
        Assert.False(ads.IsInterstitialReady());
        host.StepSeconds(0.1f);
        Assert.True(ads.IsInterstitialReady());

        ads.ShowInterstitial();
        Assert.False(ads.IsInterstitialReady());
        // Two seconds use up the countdown, so Escape closes the advertisement. The load wait then
        // starts afresh, which is why it is not ready until another whole second has been stepped.
        host.StepSeconds(2f);
        host.PressKey(Key.Escape);
        Assert.False(ads.IsShowing);
        Assert.False(ads.IsInterstitialReady());
        host.StepSeconds(1f);
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void While_shown_the_game_gets_no_frames_no_input_and_no_game_time_but_the_poster_is_drawn_over_everything()
    {
        var probe = new Probe();
        host.Scene.CreateObject("game").AddComponent(probe);
        host.Step();
        HouseAdvertising ads = BuildShowing();
        double gameTime = Time.ElapsedTime;
        long frame = Time.FrameCount;
        // Drops what the probe wrote while the advertisement was loading, so the journal holds
        // only what reaches the game from here on.
        probe.Journal.Clear();
        int drawsBefore = poster.Draws;

        // Ten plain frames, one with a key down and one after the focus is lost make twelve. The
        // frame count and the poster's draws both rise by 12, while the game's elapsed time stays
        // where it was.
        host.Step(10);
        host.Input.PressKey(Key.Space);
        host.Step();
        host.Backend.LoseFocus();
        host.Step();

        // The pause on losing focus is the only callback that gets through; an update or late
        // entry from one of the twelve frames would make the lists differ.
        Assert.Equal([$"{Time.FrameCount}:probe.paused"], probe.Journal);
        Assert.Equal(gameTime, Time.ElapsedTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(frame + 12, Time.FrameCount);
        Assert.Equal(12, poster.Draws - drawsBefore);

        ReadOnlySpan<UiDrawCommand> commands = UiDrawList.For(host.Scene).Commands;
        // The first command covers the whole 540 by 960 canvas at full opacity, so the game cannot
        // show through. No layer can lie above int.MaxValue.
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), commands[0].Rect);
        Assert.Equal(1f, commands[0].Color.A);
        Assert.All(commands.ToArray(), c => Assert.Equal(int.MaxValue, c.Layer));
    }

    [Fact]
    public void The_gamepad_back_button_closes_it_once_the_countdown_is_over()
    {
        HouseAdvertising ads = BuildShowing();
        host.Input.GamepadConnected = true;
        // Nearly the whole countdown is still to run, so this press must be ignored.
        PressEast();
        Assert.True(ads.IsShowing);

        host.StepSeconds(2f);
        PressEast();
        Assert.False(ads.IsShowing);
    }

    /// <summary>
    /// The press and the release each take a frame, and the button is up again at the end, so the
    /// next call counts as a new press.
    /// </summary>
    private void PressEast()
    {
        host.Input.PressGamepadButton(GamepadButton.East);
        host.Step();
        host.Input.ReleaseGamepadButton(GamepadButton.East);
        host.Step();
    }

    [Fact]
    public void The_close_button_works_only_after_the_countdown_and_closing_lets_the_game_go_on()
    {
        var probe = new Probe();
        host.Scene.CreateObject("game").AddComponent(probe);
        HouseAdvertising ads = BuildShowing();
        host.Step();
        Vector2 close = ads.CloseButton.Center;

        // Both the close button and Escape are tried inside the countdown, and neither may close
        // the advertisement.
        Click(close);
        host.Input.PressKey(Key.Escape);
        host.Step();
        // Escape is let go before the countdown ends, so a key still held cannot be what closes
        // the advertisement later.
        host.Input.ReleaseKey(Key.Escape);
        Assert.True(ads.IsShowing);

        host.StepSeconds(2f);
        // The middle of the canvas lies off the close button, so even after the countdown a click
        // there closes nothing and reports no completion.
        Click(new Vector2(270f, 480f));
        Assert.True(ads.IsShowing);
        Assert.Empty(completions);

        probe.Journal.Clear();
        Click(close);
        Assert.False(ads.IsShowing);
        Assert.Equal(["house/default"], completions);
        Assert.Empty(probe.Journal);

        // The click that closed it ended under the advertisement; the game's next frame is an ordinary one.
        host.Step();
        Assert.Equal([$"{Time.FrameCount}:probe.update", $"{Time.FrameCount}:probe.late"], probe.Journal);
    }

    [Fact]
    public void A_press_that_starts_off_the_button_does_not_close_it_when_released_on_the_button()
    {
        HouseAdvertising ads = BuildShowing();
        // A little over the two seconds of countdown, so that only the place where the press began
        // can keep the advertisement open.
        host.StepSeconds(2.1f);

        host.Input.PressPointer(new Vector2(270f, 480f));
        host.Step();
        // The pointer moves while it is still pressed: down in the middle of the canvas, up on the
        // button.
        host.Input.PointerPosition = ads.CloseButton.Center;
        host.Step();
        host.Input.ReleasePointer();
        host.Step();

        Assert.True(ads.IsShowing);
    }

    /// <summary>
    /// A missing file and the numbers 0, 1 and 2 are accepted without a warning. A bare word, an
    /// empty object, the unknown number 7, a number in quotes and an array all count as not given.
    /// A stored 0 yields the same consent as a broken file, so only the warning tells those two
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(null, DataPrivacyConsent.NotGiven, false)]
    [InlineData("{\"dataPrivacyConsent\": 1}", DataPrivacyConsent.Granted, false)]
    [InlineData("{\"dataPrivacyConsent\": 2}", DataPrivacyConsent.Revoked, false)]
    [InlineData("{\"dataPrivacyConsent\": 0}", DataPrivacyConsent.NotGiven, false)]
    [InlineData("granted", DataPrivacyConsent.NotGiven, true)]
    [InlineData("{}", DataPrivacyConsent.NotGiven, true)]
    [InlineData("{\"dataPrivacyConsent\": 7}", DataPrivacyConsent.NotGiven, true)]
    [InlineData("{\"dataPrivacyConsent\": \"1\"}", DataPrivacyConsent.NotGiven, true)]
    [InlineData("[1]", DataPrivacyConsent.NotGiven, true)]
    public void The_consent_file_is_read_at_launch_and_anything_unreadable_counts_as_not_given_with_a_warning(string? content, DataPrivacyConsent expected, bool warns)
    {
        if (content is not null)
        {
            File.WriteAllText(ConsentPath, content);
        }

        HouseAdvertising ads = Build();

        Assert.Equal(expected, ads.Consent);
        // Only warnings that name the consent path are counted, so anything else the host logs
        // does not disturb the result.
        Assert.Equal(warns ? 1 : 0, host.Log.At(LogLevel.Warning).Count(w => w.Contains(ConsentPath, StringComparison.Ordinal)));
    }

    [Fact]
    public void Consent_granted_once_holds_at_the_next_launch_and_replaces_a_broken_file()
    {
        File.WriteAllText(ConsentPath, "{broken");
        HouseAdvertising first = Build();
        Assert.Equal(DataPrivacyConsent.NotGiven, first.Consent);

        first.GrantConsent();
        Assert.Equal(DataPrivacyConsent.Granted, first.Consent);

        // A second Build stands for the next launch: its new ConsentFile shares only the path with
        // the first, so the answer must have come from disk.
        HouseAdvertising later = Build();
        Assert.Equal(DataPrivacyConsent.Granted, later.Consent);
        // The consent file is alone in the folder, so neither a temporary file nor a copy of the
        // broken one was left behind.
        Assert.Equal([ConsentFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    private sealed class CountingPoster : IHouseAdPoster
    {
        public int Draws { get; private set; }

        public void Draw(UiDrawList list, Rect area, float seconds)
        {
            // Counted on every call, so a test can set the number of draws against the number of
            // frames stepped.
            Draws++;
            list.FillRect(area, Engine.Rendering.Color.White);
        }
    }
}
