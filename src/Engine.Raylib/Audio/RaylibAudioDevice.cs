using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound card through a Raylib audio stream (stereo, 32-bit float). Each frame the main thread refills whichever
/// halves of the stream's double buffer the card has played, so the mix advances at the card's pace and no other
/// thread ever touches the scene. Without a sound card it logs one warning and plays silently in real time.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames per half buffer: one half must outlast a 30 fps frame (33 ms) with room for a slow frame, while the
    /// two halves together keep the delay before a new sound under about a tenth of a second.
    /// </summary>
    public const int DefaultBufferFrames = 2048;

    private readonly AudioStream stream;
    private readonly float[] buffer;
    private readonly SilentAudioDevice? silent;
    private bool closed;

    private RaylibAudioDevice(int sampleRate, int bufferFrames)
    {
        SampleRate = sampleRate;
        buffer = new float[bufferFrames * SoftwareMixer.Channels];

        if (SoundCardProbe.MayHaveSoundCard())
        {
            // Raylib would log its own warning beside ours; keep its log to errors while the device opens.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
                stream = Raylib.LoadAudioStream((uint)sampleRate, 32, SoftwareMixer.Channels);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!Raylib.IsAudioStreamValid(stream))
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            Log.Warning("No audio device could be opened: the game goes on without sound.");
            silent = new SilentAudioDevice(sampleRate);
            return;
        }

        Raylib.PlayAudioStream(stream);
    }

    public int SampleRate { get; }

    /// <summary>Whether a sound card is playing the mix; false when the device plays silently.</summary>
    public bool HasSoundCard => silent is null;

    /// <summary>
    /// Opens the default sound card, or plays silently when none is found (looked for first, so the audio library is
    /// not asked to open what is not there). Needs no window; may run on a worker while the window opens.
    /// </summary>
    public static RaylibAudioDevice Open(int sampleRate = AudioSystem.DefaultSampleRate, int bufferFrames = DefaultBufferFrames) =>
        new(sampleRate, bufferFrames);

    public void Pump(IAudioRenderer renderer, float realDeltaSeconds)
    {
        if (silent is not null)
        {
            silent.Pump(renderer, realDeltaSeconds);
            return;
        }

        if (closed)
        {
            return;
        }

        // The stream has two halves, so at most two refills can be due.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            renderer.Render(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, buffer.Length / SoftwareMixer.Channels);
            }
        }
    }

    /// <summary>Stops the stream and closes the sound card; called once at shutdown.</summary>
    public void Dispose()
    {
        if (closed || silent is not null)
        {
            closed = true;
            return;
        }

        closed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
