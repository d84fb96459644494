namespace Engine.Desktop.Audio;

/// <summary>
/// Looks for something to play sound on before the audio library is asked to open it: on a Linux machine without a
/// card the library tries every backend and each prints its own errors, forty lines of them, before giving up.
/// </summary>
public static class SoundCardProbe
{
    /// <summary>True when a card or a sound server may be there; on other systems the library fails quietly, so it is always tried.</summary>
    public static bool MayHaveSoundCard() =>
        !OperatingSystem.IsLinux() || MayHaveSoundCard("/proc/asound/cards", "/dev/snd", Environment.GetEnvironmentVariable);

    /// <summary>
    /// The Linux check: a sound server's socket (PulseAudio or PipeWire, which may play over the network too), or a
    /// card the kernel lists, or an ALSA playback device.
    /// </summary>
    public static bool MayHaveSoundCard(string cardList, string deviceFolder, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(environment("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        return ListsACard(cardList) || HasPlaybackDevice(deviceFolder);
    }

    // The kernel's list reads " 0 [PCH ]: HDA-Intel - ..." per card, or "--- no soundcards ---".
    private static bool ListsACard(string cardList)
    {
        try
        {
            var info = new FileInfo(cardList);
            if (!info.Exists)
            {
                return false;
            }

            using var reader = new StreamReader(cardList);
            for (int i = 0; i < 64 && reader.ReadLine() is { } line; i++)
            {
                string trimmed = line.TrimStart();
                if (trimmed.Length > 0 && char.IsAsciiDigit(trimmed[0]))
                {
                    return true;
                }
            }

            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ALSA names playback devices pcmC<card>D<device>p.
    private static bool HasPlaybackDevice(string deviceFolder)
    {
        try
        {
            return Directory.Exists(deviceFolder)
                && Directory.EnumerateFileSystemEntries(deviceFolder, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
