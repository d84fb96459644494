/*
 * Loads the shipped content as a whole and checks that the levels are complete, playable and
 * ordered by difficulty. Each test opens its own log capture and hands it to the loading helper,
 * which fails on any logged warning or error before the levels are looked at. The limits asserted
 * here are balance rules, so a change to the level files can break them without any change to
 * code.
 */
using Engine.Logging;
using SockPairs.Content;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Tests.Content;

public sealed class ShippedLevelsTests
{
    private static GameContent LoadShipped(LogCapture log)
    {
        GameContent content = GameContentLoader.Load(RepositoryContent.Folder(string.Empty));
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Empty(log.At(LogLevel.Warning));
        return content;
    }

    [Fact]
    public void Every_level_file_loads_with_its_room_and_nothing_is_reported()
    {
        using var log = new LogCapture();
        GameContent content = LoadShipped(log);

        // A level file that was skipped while loading shows up as a smaller count.
        Assert.Equal(Directory.GetFiles(RepositoryContent.Folder("levels"), "*.json").Length, content.Levels.Count);
        Assert.True(content.Levels.Count >= 15);
        Assert.All(content.Levels, level => Assert.NotNull(level.location));
        Assert.InRange(content.RepeatFromId, 1, content.Levels.Count - 1);
    }

    [Fact]
    public void Levels_grow_harder_and_every_level_can_place_all_its_pairs()
    {
        using var log = new LogCapture();
        IReadOnlyList<Level> levels = LoadShipped(log).Levels;

        Assert.Equal(3, levels[0].maxSocksPairs);
        Assert.Equal([PatternCombination.None], levels[0].patternCombinations);
        Assert.Equal(20, levels.Max(l => l.maxSocksPairs));
        for (int i = 1; i < levels.Count; i++)
        {
            // Equal neighbours pass, so the pair count may stay level but may not drop. The
            // message counts levels from 1, while the index starts at 0.
            Assert.True(levels[i].maxSocksPairs >= levels[i - 1].maxSocksPairs, $"level {i + 1} has fewer pairs than level {i}");
        }

        Assert.All(levels, level => Assert.True(Looks(level) >= level.maxSocksPairs, $"'{level}' allows {Looks(level)} looks for {level.maxSocksPairs} pairs"));
        Assert.Contains(levels, level => level.patternCombinations.Length == 8);
    }

    [Fact]
    public void Time_limits_leave_time_for_every_pair_and_grow_with_the_level()
    {
        using var log = new LogCapture();
        IReadOnlyList<Level> levels = LoadShipped(log).Levels;

        // A pairing takes about two seconds of celebration; a good player needs a few more to find and reach a pair.
        Assert.All(levels, level => Assert.True(level.timeLimit / level.maxSocksPairs >= 9f, $"'{level}' gives {level.timeLimit / level.maxSocksPairs:0.0} s per pair"));
        Assert.True(levels[^1].timeLimit > levels[0].timeLimit);
    }

    // The number of distinct looks the level's combinations and colours allow, as the population counts them.
    private static int Looks(Level level)
    {
        // An unpatterned sock differs by body colour alone, so the details colours don't count
        // here.
        int plain = level.patternCombinations.Count(c => c == PatternCombination.None) * level.sockBodyColors.Length;
        // A pattern in the body's own colour is left out. With bodies red and blue and details red
        // and white, red allows 1 and blue allows 2, giving 3 looks for each patterned
        // combination.
        int patterned = level.patternCombinations.Count(c => c != PatternCombination.None)
            * level.sockBodyColors.Sum(body => level.sockDetailsColors.Count(pattern => pattern != body));
        return plain + patterned;
    }
}
