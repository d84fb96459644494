/*
 * Plays the same eight jobs forward, in reverse order and through a pool of two workers, and
 * requires identical CSV text from all three. This guards the promise that a play depends on its
 * level, seed and player alone, and not on what was played before it.
 */
using Playtest;
using SockPairs.Bot;
using SockPairs.Content;
using SockPairs.Tests.Content;

namespace SockPairs.Tests.Bot;

public sealed class PlaytestTableTests
{
    [Fact]
    public void The_same_seeds_give_the_same_rows_whatever_the_order_and_the_process_they_are_played_in()
    {
        string folder = Path.GetDirectoryName(RepositoryContent.Folder("levels"))!;
        GameContent content = GameContentLoader.Load(folder);
        PlayJob[] jobs =
        [
            .. from level in new[] { 1, 2 }
               from seed in new[] { 0, 1 }
               from player in new[] { PlayerKind.Eyes, PlayerKind.HandsOff }
               select new PlayJob(level, seed, player),
        ];

        string forward = TableWriter.Csv(PlaytestTable.Build(LocalRunner.Run(content, jobs), content.Levels));
        string backward = TableWriter.Csv(PlaytestTable.Build(LocalRunner.Run(content, jobs.Reverse()), content.Levels));
        // The pool is handed the content folder, not the content loaded above.
        string workers = TableWriter.Csv(PlaytestTable.Build(new WorkerPool(2, folder).Run(jobs), content.Levels));

        string[] lines = forward.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(TableWriter.CsvHeader, lines[0]);
        // Eight jobs give four rows, because both seeds of a level and player share one row.
        Assert.Equal(["1,eyes", "1,handsoff", "2,eyes", "2,handsoff"], lines[1..].Select(l => string.Join(',', l.Split(',')[..2])));
        Assert.Equal(forward, backward);
        Assert.Equal(forward, workers);
    }
}
