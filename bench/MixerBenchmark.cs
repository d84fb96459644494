using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Audio;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One mixer render of 1,024 stereo frames (23 ms of audio at 44.1 kHz) with every voice playing a looping clip.
/// Half the voices play at pitch 1 and half resampled (or all resampled), with a volume change each render, as
/// happens when a switch is flipped. The "Real time" column is the share of one core the mix needs to keep up.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class MixerBenchmark
{
    public const int Frames = 1024;

    private readonly float[] output = new float[Frames * SoftwareMixer.Channels];
    private HeadlessHost host = null!;
    private AudioSystem audio = null!;
    private AudioMixer mixer = null!;
    private bool loud;

    [Params(32)]
    public int Voices { get; set; }

    [Params(false, true)]
    public bool AllResampled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        mixer = new AudioMixer("Bench");
        AudioMixerGroup sound = mixer.AddGroup("Sound");
        mixer.ExposeVolume("volumeSound", sound);
        var noise = new Random(7);
        var samples = new float[AudioSystem.DefaultSampleRate * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)((noise.NextDouble() * 0.2) - 0.1);
        }

        var clip = new AudioClip("noise", samples, 1, AudioSystem.DefaultSampleRate);
        for (int i = 0; i < Voices; i++)
        {
            AudioSource source = host.Scene.CreateObject($"voice {i}").AddComponent<AudioSource>();
            source.Clip = clip;
            source.OutputGroup = sound;
            source.Loop = true;
            source.Volume = 0.5f;
            source.Pitch = AllResampled || i % 2 == 1 ? 0.8f + (i * 0.013f) : 1f;
            source.Play();
        }

        audio = AudioSystem.Of(host.Scene);
        audio.Render(output);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Render()
    {
        // Alternate between two levels so every render also pays for a gain ramp.
        loud = !loud;
        mixer.SetFloat("volumeSound", loud ? 0f : -3f);
        audio.Render(output);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new MixerRealTimeColumn(Frames / (double)AudioSystem.DefaultSampleRate));
        }
    }
}
