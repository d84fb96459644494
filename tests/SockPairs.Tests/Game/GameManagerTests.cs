/*
 * Drives the game state with messages and frames and checks the countdown, the time scale, the
 * tutorial, pauses and the menu decorations. Build sets up a scene with one level, starts a BusLog
 * that records the messages, runs the first frame and then stores the level number. The tests go
 * on by sending messages and stepping the host, and compare GameManager.Instance, the time bar and
 * the recorded messages. Many effects of a message come only with the next frame, so it matters
 * whether a check stands before or after a step.
 */
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Services;
using SockPairs.UI;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Game;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the decoration test swaps in a new host for its second launch; Dispose
    /// closes whichever is current.
    /// </summary>
    private GameTestHost game = new();
    /// <summary>
    /// Null until Build, or a test that builds its own scene, assigns it.
    /// </summary>
    private BusLog bus = null!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, since a new host clears the static instances and a kept reference
    /// would belong to the old game.
    /// </summary>
    private static GameManager State => GameManager.Instance;

    private static float TimeBar => UIManager.Instance.timeBar!.Value;

    // One level of one pair in a room wide enough that the pair does not meet by itself.
    private void Build(float timeLimit = 2f, int storedLevel = 2, params Template[] decorations)
    {
        SockPairs.Game.Level level = LevelOf(Room("room", 40f, 40f), 1, [PatternCombination.None], [Red], []);
        level.timeLimit = timeLimit;
        GameSetup.Build(game.Scene, ContentWith(level));
        // The decorations and the log must be in place before the first frame, whose Home message
        // shows the first decoration and is itself checked.
        State.mainMenuDecorTemplates = decorations;
        bus = new BusLog();
        game.Step();
        // Level 2 is the default because a start at level 1 opens the tutorial, which stops the
        // time that most timer checks need.
        DataManager.Instance.Level = storedLevel;
    }

    [Fact]
    public void The_first_frame_sends_home_and_the_timer_is_armed_at_the_end_of_the_start_frame()
    {
        Build();
        Assert.Equal([Message.Home], bus.Messages);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.False(State.Gameplay);

        game.Send(Message.GameStart);
        // The start frame arms the timer only at its end, so the full 2 s are still left after it
        // and the bar first falls in the frame after that.
        Assert.False(State.depleteTime);

        game.Step();
        Assert.True(State.Gameplay);
        Assert.True(State.depleteTime);
        Assert.Equal(2f, State.TimeLeft);
        game.Step();
        Assert.InRange(TimeBar, 0.95f, 0.99999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_is_timed_with_its_level_limit_and_reported_once_whichever_of_catalogue_and_game_state_hears_it_first(bool catalogueLast)
    {
        var analytics = new RecordingAnalytics();
        // Registered before Build, so the recorder is already there when the game's objects are
        // made.
        game.Scene.Services.Set<IAnalytics>(analytics);
        game.Scene.Services.Set(new ApplicationInfo { IsDevelopmentBuild = false });
        Build(timeLimit: 7f);
        if (catalogueLast)
        {
            // Removing and adding the level manager again moves it behind the game state in the
            // order in which subscribers hear a message.
            EventManager.Instance.RemoveSubscriber(LevelManager.Instance);
            EventManager.Instance.AddSubscriber(LevelManager.Instance);
        }

        game.Send(Message.GameStart);
        game.Step();

        Assert.True(State.Gameplay);
        Assert.True(State.depleteTime);
        Assert.Equal(7f, State.TimeLeft);
        Assert.Single(analytics.Calls, "report level_start");
    }

    [Fact]
    public void The_time_bar_falls_linearly_and_game_over_is_sent_once_when_the_time_is_up()
    {
        Build(timeLimit: 2f);
        game.Send(Message.GameStart);
        game.Step();

        game.StepSeconds(1f);
        Assert.Equal(0.5f, TimeBar, 0.02f);
        Assert.Equal(0, bus.Count(Message.GameOver));

        // This makes 2.2 s of a 2 s limit; the 30 frames after it give a second GameOver the
        // chance to appear. The time left must stop at exactly 0 and not go below it.
        game.StepSeconds(1.2f);
        game.Step(30);
        Assert.Equal(1, bus.Count(Message.GameOver));
        Assert.Equal(0f, State.TimeLeft);
        Assert.Equal(0f, TimeBar);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(State.Gameplay);
        Assert.False(State.depleteTime);
    }

    [Fact]
    public void Every_start_at_level_one_stops_time_for_the_tutorial_a_frame_later_until_it_is_closed()
    {
        Build(storedLevel: 1);
        // The second pass restarts the level, which shows that the tutorial depends on the level
        // number and not on being seen for the first time.
        for (int start = 0; start < 2; start++)
        {
            game.Send(start == 0 ? Message.GameStart : Message.GameRestart);
            long startFrame = Time.FrameCount;
            game.Step();
            Assert.Equal(startFrame + 1, bus.FrameOf(Message.TutorialOpen));
            Assert.Equal(0f, Time.TimeScale);

            game.Step(30);
            Assert.Equal(2f, State.TimeLeft);

            game.Send(Message.TutorialClose);
            game.StepSeconds(0.5f);
            // The 30 frames under the tutorial cost nothing, so 0.5 s of play leaves 1.5 s, give
            // or take about one frame.
            Assert.Equal(1.5f, State.TimeLeft, 0.04f);
        }

        Assert.Equal(2, bus.Count(Message.TutorialOpen));
    }

    [Fact]
    public void A_pause_freezes_the_time_left_and_home_stops_the_timer_with_time_running_again()
    {
        Build(timeLimit: 10f);
        game.Send(Message.GameStart);
        game.StepSeconds(1f);
        float before = State.TimeLeft;

        game.Send(Message.Pause);
        game.StepSeconds(3f);
        game.Send(Message.Unpause);
        Assert.Equal(before, State.TimeLeft);

        // Home comes out of a pause here, so it must set the time scale back to 1 as well. With
        // time running again, only the stopped timer keeps the time left unchanged below.
        game.Send(Message.Pause);
        game.Send(Message.Home);
        float left = State.TimeLeft;
        game.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(State.Gameplay);
        Assert.False(State.depleteTime);
        Assert.Equal(left, State.TimeLeft);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_level_being_played_and_nothing_else()
    {
        Build();
        game.Host.Backend.LoseFocus();
        game.Step();
        // The game is still in the menu, with no level to pause.
        Assert.Equal(0, bus.Count(Message.Pause));

        game.Send(Message.GameStart);
        game.Step();
        game.Host.Backend.LoseFocus();
        game.Step();
        Assert.Equal(1, bus.Count(Message.Pause));
        Assert.Equal(0f, Time.TimeScale);

        // Already paused: focus coming and going again changes nothing.
        game.Host.Backend.RegainFocus();
        game.Step();
        game.Host.Backend.LoseFocus();
        game.Step();
        Assert.Equal(1, bus.Count(Message.Pause));
    }

    [Fact]
    public void A_start_whose_level_cannot_be_placed_is_neither_timed_nor_shown_a_tutorial_and_home_follows()
    {
        // Built by hand, without any level, because Build always adds one. The stored level is the
        // default 1, so a start that went through would have opened the tutorial.
        GameSetup.Build(game.Scene, ContentWith());
        bus = new BusLog();
        game.Step();

        game.Send(Message.GameStart);
        Assert.False(State.Gameplay);
        game.Step(3);

        Assert.Equal([Message.Home, Message.GameStart, Message.Home], bus.Messages);
        Assert.False(State.Gameplay);
        Assert.False(State.depleteTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void The_menu_decorations_follow_the_home_visits_in_turn_across_launches()
    {
        Template[] decorations = [Decoration("first"), Decoration("second"), Decoration("third")];
        // Shared by both launches, so the count of home visits carries over.
        SettingsStore store = SettingsStore.InMemory();
        var shown = new List<string>();
        for (int launch = 0; launch < 2; launch++)
        {
            // The old host goes first, because disposing it clears the static instances and would
            // take the new game's managers with it.
            game.Dispose();
            game = new GameTestHost(store);
            Build(decorations: decorations);
            shown.Add(Decorations().Single());
            game.Send(Message.GameStart);
            game.Step();
            Assert.Empty(Decorations());
            game.Send(Message.Home);
            game.Step();
            shown.Add(Decorations().Single());

            // Home again without a level between: the decoration is replaced, not stacked.
            game.Send(Message.Home);
            game.Step();
            shown.Add(Decorations().Single());
        }

        // Each launch makes three home visits, one from its first frame and two sent here. The
        // second launch begins with the fourth visit, which is the first decoration's turn again.
        Assert.Equal(["first", "second", "third", "first", "second", "third"], shown);
    }

    /// <summary>
    /// Only living roots count, so a removed decoration does not show up as stacked. Cutting the
    /// six characters of the prefix turns "decor first" into "first".
    /// </summary>
    private IEnumerable<string> Decorations() =>
        game.Scene.Roots.Where(r => r.IsAlive && r.Name.StartsWith("decor ", StringComparison.Ordinal)).Select(r => r.Name[6..]);

    private static Template Decoration(string name) => new(name, () => new SceneObject("decor " + name));
}
