using System.Diagnostics;
using Engine.Audio;
using Engine.Logging;

namespace SockPairs.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized in code. Built once per process on first use (clips are read-only, so the
/// game, its tests and the export tool can share them) and in parallel, so start-up stays short.
/// </summary>
public sealed class SoundClips
{
    private static readonly Lazy<SoundClips> SharedClips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundClips(
        AudioClip music, AudioClip[] gotPair, AudioClip[] confetti, AudioClip sockSelected, AudioClip victory,
        AudioClip gameOver, AudioClip buttonPlay, AudioClip[] sockSteps)
    {
        Music = music;
        GotPair = gotPair;
        Confetti = confetti;
        SockSelected = sockSelected;
        Victory = victory;
        GameOver = gameOver;
        ButtonPlay = buttonPlay;
        SockSteps = sockSteps;
        All = [music, .. gotPair, .. confetti, sockSelected, victory, gameOver, buttonPlay, .. sockSteps];
    }

    /// <summary>The clips, synthesized on the first call (or waited for, if another thread is making them).</summary>
    public static SoundClips Shared => SharedClips.Value;

    public AudioClip Music { get; }

    public IReadOnlyList<AudioClip> GotPair { get; }

    public IReadOnlyList<AudioClip> Confetti { get; }

    public AudioClip SockSelected { get; }

    public AudioClip Victory { get; }

    public AudioClip GameOver { get; }

    public AudioClip ButtonPlay { get; }

    public IReadOnlyList<AudioClip> SockSteps { get; }

    /// <summary>Every clip once, in a fixed order (for the export tool).</summary>
    public IReadOnlyList<AudioClip> All { get; }

    private static SoundClips Build()
    {
        long started = Stopwatch.GetTimestamp();
        // The music is the long one: it runs on its own while the short clips are made beside it.
        Task<AudioClip> music = Task.Run(MusicTrack.Build);
        var gotPair = new AudioClip[ChimeClips.Count];
        var confetti = new AudioClip[ConfettiClips.Count];
        var steps = new AudioClip[StepClips.Count];
        AudioClip? selected = null, victory = null, gameOver = null, button = null;
        Parallel.Invoke(
            () => victory = ResultClips.Victory(),
            () => gameOver = ResultClips.GameOver(),
            () =>
            {
                for (int i = 0; i < gotPair.Length; i++)
                {
                    gotPair[i] = ChimeClips.Build(i);
                }
            },
            () =>
            {
                for (int i = 0; i < confetti.Length; i++)
                {
                    confetti[i] = ConfettiClips.Build(i);
                }

                selected = InterfaceClips.SockSelected();
                button = InterfaceClips.ButtonPlay();
                for (int i = 0; i < steps.Length; i++)
                {
                    steps[i] = StepClips.Build(i);
                }
            });

        var built = new SoundClips(music.Result, gotPair, confetti, selected!, victory!, gameOver!, button!, steps);
        Log.Info($"Synthesized {built.All.Count} sound clips in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
        return built;
    }
}
