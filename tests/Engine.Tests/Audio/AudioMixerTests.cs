/*
 * Checks the mixer's volume parameters, its rules for groups, and the validation of audio clips. A
 * group's volume is set in decibels through an exposed name and read back as a linear Gain. Bad
 * parameter calls return false with a warning, while bad groups and clips throw.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void Exposed_parameters_set_and_read_their_groups_volume_in_decibels()
    {
        var mixer = new AudioMixer("M");
        AudioMixerGroup music = mixer.AddGroup("Music");
        mixer.ExposeVolume("volumeMusic", music);

        Assert.True(mixer.SetFloat("volumeMusic", -80f));
        Assert.True(mixer.GetFloat("volumeMusic", out float db));
        Assert.Equal(-80f, db);
        // By the decibel formula -80 would be a gain of 0.0001; the mixer treats it as full
        // silence, exactly 0.
        Assert.Equal(0f, music.Gain);

        mixer.SetFloat("volumeMusic", 0f);
        Assert.Equal(1f, music.Gain);
    }

    [Fact]
    public void Unknown_parameters_and_non_numbers_are_refused_with_a_warning()
    {
        using var log = new LogCapture();
        var mixer = new AudioMixer("Game");
        mixer.ExposeVolume("volumeSound", mixer.AddGroup("Sound"));

        Assert.False(mixer.SetFloat("volumeSfx", 0f));
        Assert.False(mixer.SetFloat("volumeSound", float.NaN));
        Assert.False(mixer.GetFloat("volumeSfx", out _));

        // The unknown name is used twice, by SetFloat and by GetFloat, but the log holds one
        // warning for it.
        Assert.Equal(
            ["Audio mixer 'Game' has no exposed parameter 'volumeSfx'.", "Audio mixer 'Game': parameter 'volumeSound' cannot be set to NaN."],
            log.At(LogLevel.Warning));
    }

    [Fact]
    public void Groups_are_unique_per_mixer_and_stay_in_their_own_mixer()
    {
        var mixer = new AudioMixer("A");
        var other = new AudioMixer("B");
        mixer.AddGroup("Sound");

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Sound"));
        // A parent group, like a group to expose, must belong to the mixer that is called.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Child", other.Master));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("x", other.Master));
    }

    /// <summary>
    /// Three samples do not divide into two-channel frames, and a clip without samples is refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0.1f, 0.2f, 0.3f }, 2, 44100)]
    [InlineData(new float[] { 0.1f }, 3, 44100)]
    [InlineData(new float[] { 0.1f }, 1, 1000)]
    [InlineData(new float[0], 1, 44100)]
    public void Malformed_clips_are_refused_naming_the_clip(float[] samples, int channels, int rate)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException.
        Exception error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("Broken", samples, channels, rate));

        Assert.Contains("'Broken'", error.Message, StringComparison.Ordinal);
    }
}
