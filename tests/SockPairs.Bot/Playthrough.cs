using Engine.Hosting;
using Engine.Logging;
using SockPairs.Content;
using SockPairs.Setup;

namespace SockPairs.Bot;

/// <summary>
/// One play of one level from a fresh start-up scene: a headless host at 540 x 960 with a fixed frame time and a
/// given random start, the game built on it, one frame on the home menu, then the stored level played to its end.
/// Each play leaves no manager behind (quitting the host destroys the scene), so plays may follow one another in a
/// process in any order and come out the same.
/// </summary>
public static class Playthrough
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    public const float FrameTime = 1f / 30f;

    /// <summary>The random start of a play: fixed per level and seed, the same for every player.</summary>
    public static int RandomStart(int level, int seed) => (level * 7919) + (seed * 104729) + 1;

    public static PlayRecord Play(GameContent content, int level, int seed, PlayerKind kind)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var host = new HeadlessHost(RandomStart(level, seed), FrameTime);
        host.Backend.ScreenWidth = ScreenWidth;
        host.Backend.ScreenHeight = ScreenHeight;
        GameSetup.Build(host.Scene, content);
        using BotPlayer player = kind == PlayerKind.Eyes ? new EyesBot(host) : new HandsOffPlayer(host);
        player.Step();
        LevelOutcome outcome = player.PlayLevel(level);
        RoundRecorder rounds = player.Rounds;
        return new PlayRecord(
            level,
            kind,
            seed,
            outcome.Pairs,
            outcome.TimeLimit,
            outcome.Won,
            outcome.TimeLeft,
            rounds.Matched,
            rounds.Rounds,
            rounds.MatchedWithoutInput,
            rounds.StartedInReach,
            host.Log.At(LogLevel.Error).Count());
    }
}
