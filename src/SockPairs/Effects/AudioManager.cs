using Engine.Audio;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Pool;

namespace SockPairs.Effects;

/// <summary>
/// Plays the game's sounds from the sound table and applies the player's sound and music switches and volumes to the
/// mixer: a switch that is off silences its group, one that is on plays it at its stored volume (0 dB at 100 %).
/// Entries own one dedicated source each, or take a fresh pooled source per shot. Play requests are dropped until
/// one frame after creation. The table may instead be made on a worker once the first frame has been shown
/// (<see cref="makeTableAfterFirstFrame"/>), so the window opens without waiting for the clips.
/// </summary>
public sealed class AudioManager : SubscribingManager<AudioManager>
{
    public const string MusicVolumeParameter = "volumeMusic";
    public const string SoundVolumeParameter = "volumeSound";

    private const float SwitchedOff = Decibels.Silence;

    /// <summary>The mixer asset; exposes <see cref="MusicVolumeParameter"/> and <see cref="SoundVolumeParameter"/>.</summary>
    public AudioMixer? mixer;

    /// <summary>Carries an audio source; one is spawned from the pool for each play of a one-shot entry.</summary>
    public Template? audioOneShotTemplate;

    /// <summary>The sound table, searched in order.</summary>
    public AudioFile[] audioFiles = [];

    /// <summary>
    /// Makes the sound table on a worker, started one frame after the first (once the first frame has been shown);
    /// it replaces <see cref="audioFiles"/> when done, and sounds asked for until then are skipped without a warning.
    /// Null: <see cref="audioFiles"/> is the table from the start.
    /// </summary>
    public Func<AudioFile[]>? makeTableAfterFirstFrame;

    private readonly HashSet<Sound> reportedMissing = [];
    private bool notFirstFrame;
    private Task<AudioFile[]>? arrivingTable;
    private bool tableArriving;

    /// <summary>Plays one clip of the entry: a random alternative if it has any, else its single clip.</summary>
    public void Play(Sound sound)
    {
        AudioFile? entry = FindEntry(sound);
        if (entry is null)
        {
            return;
        }

        int alternatives = entry.audioClips.Length;
        AudioClip? clip = alternatives > 0 ? entry.audioClips[GameRandom.Range(0, alternatives)] : entry.audioClip;
        Play(entry, clip);
    }

    /// <summary>Plays <paramref name="clip"/> through the entry's dedicated source, or a fresh pooled one for one-shot entries.</summary>
    public void Play(AudioFile entry, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!notFirstFrame)
        {
            return;
        }

        if (clip is null)
        {
            Log.Warning($"The sound table entry for {entry.sound} has no clip to play.");
            return;
        }

        AudioSource? source;
        if (entry.oneSourcePerShot)
        {
            source = SpawnOneShotSource(entry, clip);
            if (source is null)
            {
                return;
            }

            source.OutputGroup = entry.audioMixerGroup;
            source.Volume = entry.volume;
            source.Pitch = entry.pitch;
            source.Clip = clip;
        }
        else
        {
            source = entry.source;
            if (source is null || !source.IsAlive)
            {
                return;
            }

            source.Clip = clip;
        }

        source.Play();
    }

    /// <summary>
    /// Plays <paramref name="count"/> clips drawn from the entry's alternatives, the k-th after k × <paramref name="delay"/>
    /// seconds of game time; with <paramref name="nonRepeating"/> no clip is drawn twice.
    /// </summary>
    public void PlayMultiple(Sound sound, int count, float delay, bool nonRepeating)
    {
        AudioFile? entry = FindEntry(sound);
        if (entry is null)
        {
            return;
        }

        if (entry.audioClips.Length == 0)
        {
            Log.Error("The sound doesn't have multiple clips");
            return;
        }

        var indices = new List<int>(entry.audioClips.Length);
        for (int i = 0; i < entry.audioClips.Length; i++)
        {
            indices.Add(i);
        }

        for (int k = 0; k < count; k++)
        {
            if (indices.Count == 0)
            {
                Log.Error("Not enought clips.");
                return;
            }

            int j = GameRandom.Range(0, indices.Count);
            int id = indices[j];
            if (nonRepeating)
            {
                indices.RemoveAt(j);
            }

            AudioClip clip = entry.audioClips[id];
            ExecuteWithDelay(() => Play(entry, clip), k * delay);
        }
    }

    /// <summary>Sets both mixer groups from the stored switches and volumes: after a volume changes.</summary>
    public void ApplyVolumes()
    {
        DataManager data = DataManager.Instance;
        SetSwitch(MusicVolumeParameter, data.MusicState);
        SetSwitch(SoundVolumeParameter, data.SoundState);
    }

    /// <summary>
    /// The level of a group that is switched on at <paramref name="percent"/>: the slider's share squared as the
    /// amplitude, so equal steps of the slider sound like equal steps of loudness (half way is -12 dB, a tenth
    /// -40 dB); 0 % is silence.
    /// </summary>
    public static float VolumeDecibels(int percent)
    {
        if (percent <= 0)
        {
            return SwitchedOff;
        }

        float share = Math.Min(percent, DataManager.FullVolume) / (float)DataManager.FullVolume;
        return MathF.Max(40f * MathF.Log10(share), SwitchedOff);
    }

    public void Stop(Sound sound) => GetAudioFile(sound)?.source?.Stop();

    public void Pause(Sound sound) => GetAudioFile(sound)?.source?.Pause();

    public void UnPause(Sound sound) => GetAudioFile(sound)?.source?.UnPause();

    /// <summary>The first entry of the table for <paramref name="sound"/>, or null.</summary>
    public AudioFile? GetAudioFile(Sound sound)
    {
        foreach (AudioFile? entry in audioFiles)
        {
            if (entry is not null && entry.sound == sound)
            {
                return entry;
            }
        }

        return null;
    }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.GameOver:
                Play(Sound.GameOver);
                break;
            case Message.Victory:
                Play(Sound.Victory);
                break;
            case Message.ToggleSounds:
                SetSwitch(SoundVolumeParameter, parameters.Get<bool>());
                break;
            case Message.ToggleMusic:
                SetSwitch(MusicVolumeParameter, parameters.Get<bool>());
                break;
            case Message.GotPair:
                PlayMultiple(Sound.GotPair, 2, 0.15f, true);
                break;
            case Message.NextRound:
                Play(Sound.SockSelected);
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        notFirstFrame = false;
        ExecuteInOneFrame(() => notFirstFrame = true);
        tableArriving = makeTableAfterFirstFrame is not null;
        if (!tableArriving)
        {
            CreateDedicatedSources();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetSwitch(MusicVolumeParameter, DataManager.Instance.MusicState);
        SetSwitch(SoundVolumeParameter, DataManager.Instance.SoundState);
    }

    protected override void StartOnNextFrame()
    {
        base.StartOnNextFrame();
        if (makeTableAfterFirstFrame is { } make)
        {
            arrivingTable = Task.Run(make);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (arrivingTable is not { IsCompleted: true } done)
        {
            return;
        }

        arrivingTable = null;
        tableArriving = false;
        if (done.IsCompletedSuccessfully)
        {
            audioFiles = done.Result;
            CreateDedicatedSources();
        }
        else
        {
            Log.Error($"The sound table could not be made ({done.Exception?.GetBaseException().Message}); the game plays without sound.");
        }
    }

    private void CreateDedicatedSources()
    {
        foreach (AudioFile? entry in audioFiles)
        {
            if (entry is null || entry.oneSourcePerShot)
            {
                continue;
            }

            AudioSource source = SceneObject.AddComponent<AudioSource>();
            entry.source = source;
            source.Clip = entry.audioClip;
            source.OutputGroup = entry.audioMixerGroup;
            source.Volume = entry.volume;
            source.Pitch = entry.pitch;
            source.Loop = entry.isLooping;
            source.PlayOnCreation = entry.playOnCreation;

            // Not through Play: the music starts with the manager, before plays are allowed.
            if (entry.playOnCreation)
            {
                source.Play();
            }
        }
    }

    // The source goes back to the pool once the clip has played through at the pitch the source plays it at (the
    // source keeps its pitch within a positive range, so the wait is always finite), in scaled time.
    private AudioSource? SpawnOneShotSource(AudioFile entry, AudioClip clip)
    {
        if (audioOneShotTemplate is null)
        {
            Log.Warning($"The sound manager has no one-shot template; {entry.sound} is not played.");
            return null;
        }

        PoolManager pool = PoolManager.Instance;
        SceneObject spawned = pool.Spawn(audioOneShotTemplate);
        AudioSource? source = spawned.GetComponent<AudioSource>();
        if (source is null)
        {
            Log.Warning($"The one-shot template '{audioOneShotTemplate.Name}' carries no audio source; {entry.sound} is not played.");
            pool.Despawn(spawned);
            return null;
        }

        source.Pitch = entry.pitch;
        pool.Despawn(spawned, clip.Length / source.Pitch);
        return source;
    }

    private void SetSwitch(string parameter, bool on)
    {
        if (mixer is null)
        {
            return;
        }

        int percent = !DataManager.HasInstance ? DataManager.FullVolume
            : parameter == MusicVolumeParameter ? DataManager.Instance.MusicVolume : DataManager.Instance.SoundVolume;
        mixer.SetFloat(parameter, on ? VolumeDecibels(percent) : SwitchedOff);
    }

    // A missing entry is ignored, as the table's convention says; naming it once helps whoever fills the table.
    private AudioFile? FindEntry(Sound sound)
    {
        AudioFile? entry = GetAudioFile(sound);
        if (entry is null && sound != Sound.None && !tableArriving && reportedMissing.Add(sound))
        {
            Log.Warning($"The sound table has no entry for {sound}; it is not played.");
        }

        return entry;
    }
}
