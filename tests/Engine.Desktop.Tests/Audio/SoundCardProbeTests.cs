/*
 * Checks how SoundCardProbe.MayHaveSoundCard decides from three inputs: a card list file, a device
 * folder and a lookup of environment variables. Each test case gets its own instance, so its
 * temporary root starts empty and Dispose removes it afterwards. Nothing is read from the real
 * machine.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class SoundCardProbeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sound-card-").FullName;

    private string Cards => Path.Combine(root, "cards");

    private string Devices => Path.Combine(root, "snd");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(null, new string[0], false)]
    [InlineData("--- no soundcards ---\n", new string[0], false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", new string[0], true)]
    [InlineData(null, new[] { "controlC0", "pcmC0D0c", "timer" }, false)]
    [InlineData(null, new[] { "controlC0", "pcmC0D0p" }, true)]
    public void A_card_is_seen_in_the_kernel_list_or_as_a_playback_device(string? cardList, string[] devices, bool expected)
    {
        // Null leaves the list file uncreated, which differs from a list that exists and reports
        // no cards.
        if (cardList is not null)
        {
            File.WriteAllText(Cards, cardList);
        }

        Directory.CreateDirectory(Devices);
        foreach (string device in devices)
        {
            File.WriteAllText(Path.Combine(Devices, device), string.Empty);
        }

        // The lookup answers null for every name, so only the files can decide. In the rows,
        // pcmC0D0p counts as playback while pcmC0D0c, ending in c, does not.
        Assert.Equal(expected, SoundCardProbe.MayHaveSoundCard(Cards, Devices, _ => null));
    }

    [Fact]
    public void A_sound_server_counts_as_a_card_even_where_the_machine_has_none()
    {
        Directory.CreateDirectory(Path.Combine(root, "run", "pulse"));
        File.WriteAllText(Path.Combine(root, "run", "pulse", "native"), string.Empty);

        Assert.True(SoundCardProbe.MayHaveSoundCard(Cards, Devices, name => name == "XDG_RUNTIME_DIR" ? Path.Combine(root, "run") : null));
        Assert.True(SoundCardProbe.MayHaveSoundCard(Cards, Devices, name => name == "PULSE_SERVER" ? "tcp:speaker.local" : null));
        // A runtime folder without pulse/native in it is not enough.
        Assert.False(SoundCardProbe.MayHaveSoundCard(Cards, Devices, name => name == "XDG_RUNTIME_DIR" ? Path.Combine(root, "nowhere") : null));
    }
}
