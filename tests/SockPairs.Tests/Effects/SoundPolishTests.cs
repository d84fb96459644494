using Engine.Audio;
using SockPairs.Content.Sounds;
using SockPairs.Content.Sounds.Synthesis;
using SockPairs.Effects;

namespace SockPairs.Tests.Effects;

/// <summary>The music's loop point, the mix of the music under the effects, and the softened noise voices.</summary>
public sealed class SoundPolishTests
{
    private const int Rate = SampleBuffer.DefaultRate;

    [Fact]
    public void The_music_starts_and_loops_on_silence()
    {
        ReadOnlySpan<float> s = SoundClips.Shared.Music.Samples;
        int tenMs = Rate / 100;

        // The first sample is what the first start jumps to from silence, the last what each loop jumps from.
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);

        // Every voice has died away by the loop point, so the fades there take nothing a player would miss.
        float music = Rms(s);
        float seam = Rms([.. s[^tenMs..], .. s[..tenMs]]);
        Assert.True(Decibels.FromGain(seam) < Decibels.FromGain(music) - 20f, $"the loop point is at {Decibels.FromGain(seam):0.0} dBFS, the music at {Decibels.FromGain(music):0.0}");
    }

    [Fact]
    public void A_looped_room_rings_from_the_end_of_the_loop_into_its_start_as_it_would_played_on()
    {
        // A short loop with a hit near its end, whose room sound must carry over the loop point unbroken.
        var loop = new SampleBuffer(2.5, circular: true);
        Marimba.Note(loop, 2.45, 72, 0.5f);
        Marimba.Note(loop, 1.2, 67, 0.3f);
        var playedOn = new SampleBuffer(3 * loop.Seconds);
        for (int copy = 0; copy < 3; copy++)
        {
            playedOn.Mix(loop, 1f, copy * loop.Seconds);
        }

        RoomReverb.Apply(loop, wet: 0.35f);
        RoomReverb.Apply(playedOn, wet: 0.35f);

        float largest = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(loop.Data[i] - playedOn.Data[loop.Length + i]));
        }

        Assert.True(largest < 1e-4f, $"the looped room differs from the room played on by {largest}");
    }

    [Fact]
    public void The_music_plays_under_every_effect()
    {
        AudioFile[] table = SoundTable.Build(SoundClips.Shared, GameMixer.Build());
        AudioFile music = table.Single(e => e.sound == Sound.Music);
        float musicDb = LoudestDb(music.audioClip!, music.volume);

        // Steps are a soft texture under everything, music included; every other effect must stand out over the music.
        foreach (AudioFile effect in table.Where(e => e.sound is not (Sound.Music or Sound.SockStep)))
        {
            foreach (AudioClip clip in effect.audioClips.Length > 0 ? effect.audioClips : [effect.audioClip!])
            {
                float effectDb = LoudestDb(clip, effect.volume);
                Assert.True(musicDb <= effectDb - 4f, $"the music ({musicDb:0.0} dBFS) is not 4 dB under {clip.Name} ({effectDb:0.0} dBFS)");
            }
        }
    }

    public static TheoryData<string, Action<SampleBuffer>> NoiseVoices => new()
    {
        { "open hat", b => { var n = new Noise(7); Drums.Hat(b, 0, 0.3f, ref n, 0.06); } },
        { "snare", b => { var n = new Noise(7); Drums.Snare(b, 0, 0.3f, ref n); } },
        { "shaker", b => { var n = new Noise(7); Drums.Shaker(b, 0, 0.3f, ref n); } },
        { "crash", b => { var n = new Noise(7); Drums.Crash(b, 0, 0.3f, ref n); } },
    };

    [Theory]
    [MemberData(nameof(NoiseVoices))]
    public void Noise_voices_keep_out_of_the_top_octaves(string voice, Action<SampleBuffer> play)
    {
        var buffer = new SampleBuffer(0.2);
        play(buffer);

        double share = ShareAbove(buffer.Data, 12000);

        Assert.True(share < 0.05, $"the {voice} has {share:P1} of its energy above 12 kHz");
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float s in samples)
        {
            energy += s * s;
        }

        return (float)Math.Sqrt(energy / samples.Length);
    }

    // How loud a clip is where it is loudest, over 400 ms (or all of a shorter clip), as played at a table volume.
    private static float LoudestDb(AudioClip clip, float volume)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int window = Math.Min(s.Length, Rate * 4 / 10);
        float loudest = 0f;
        for (int start = 0; start + window <= s.Length; start += Rate / 100)
        {
            loudest = MathF.Max(loudest, Rms(s.Slice(start, window)));
        }

        return Decibels.FromGain(loudest * volume);
    }

    // The share of a sound's energy above a frequency, from a plain Hann-windowed discrete Fourier transform.
    private static double ShareAbove(float[] samples, double hz)
    {
        int n = Math.Min(samples.Length, 4096);
        double total = 0;
        double above = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0;
            double im = 0;
            for (int i = 0; i < n; i++)
            {
                double windowed = samples[i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1))));
                double angle = 2 * Math.PI * k * i / n;
                re += windowed * Math.Cos(angle);
                im -= windowed * Math.Sin(angle);
            }

            double power = (re * re) + (im * im);
            total += power;
            if (k * (double)Rate / n >= hz)
            {
                above += power;
            }
        }

        return above / total;
    }
}
