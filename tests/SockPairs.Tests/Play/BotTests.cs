/*
 * Plays the shipped levels from start to finish with a bot, to show that they can be won in time
 * and that a run can be repeated exactly. Each run builds its own host with a fixed random start,
 * sets up the scene and steps the bot once before the first level. The bot reports an outcome per
 * level and keeps a journal of messages with their frames.
 */
using Engine.Logging;
using SockPairs.Bot;
using SockPairs.Content;
using SockPairs.Setup;
using SockPairs.Tests.Content;
using Xunit.Abstractions;

namespace SockPairs.Tests.Play;

public sealed class BotTests
{
    private readonly ITestOutputHelper output;

    public BotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Loaded once and shared by the tests; the content root is the parent of the levels folder.
    /// </summary>
    private static GameContent Shipped { get; } = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("levels"))!);

    [Fact]
    public void The_bot_wins_every_shipped_level_with_a_third_of_the_time_left()
    {
        using var game = new GameTestHost(randomStart: 11);
        GameSetup.Build(game.Scene, Shipped);
        using var bot = new PlayBot(game.Host);
        bot.Step();

        var outcomes = new List<LevelOutcome>();
        for (int level = 1; level <= Shipped.Levels.Count; level++)
        {
            LevelOutcome outcome = bot.PlayLevel(level);
            outcomes.Add(outcome);
            output.WriteLine($"{outcome.Level,2} {outcome.Name,-16} {outcome.Pairs,2} pairs {outcome.TimeLimit,4:0} s, {outcome.TimeLeft,5:0.0} s left ({outcome.ShareLeft:P0})");
            game.Send(SockPairs.Core.Message.Home);
            bot.Step();
        }

        // Checked after the loop, so a lost level does not stop the later ones from being played
        // and printed.
        Assert.All(outcomes, o =>
        {
            Assert.True(o.Won, $"level {o.Level} ({o.Name}) was lost");
            Assert.True(o.ShareLeft >= 0.3f, $"level {o.Level} ({o.Name}) ended with only {o.ShareLeft:P0} of its time left");
        });
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Two_runs_from_the_same_random_start_hear_the_same_messages_in_the_same_frames()
    {
        // The using declarations dispose the host when a run ends. The next run needs that,
        // because the managers are static. The journal is copied out before then.
        IReadOnlyList<(long, SockPairs.Core.Message)> Run()
        {
            using var game = new GameTestHost(randomStart: 23);
            GameSetup.Build(game.Scene, Shipped);
            using var bot = new PlayBot(game.Host);
            bot.Step();
            for (int level = 1; level <= 3; level++)
            {
                bot.PlayLevel(level);
            }

            return [.. bot.Journal];
        }

        IReadOnlyList<(long, SockPairs.Core.Message Message)> first = Run();
        IReadOnlyList<(long, SockPairs.Core.Message)> second = Run();

        // Without this, two runs that stopped early in the same way would also compare equal.
        Assert.Equal(3, first.Count(e => e.Message == SockPairs.Core.Message.Victory));
        Assert.Equal(first, second);
    }
}
