using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Effects;
using SockPairs.Game;

namespace SockPairs.Content;

/// <summary>
/// The designer data the start-up scene is built from: the level catalogue, the sock template and material, and the
/// templates the pools preload. The desktop game loads it from the content folder; tests make their own.
/// </summary>
public sealed class GameContent
{
    public IReadOnlyList<Level> Levels { get; init; } = [];

    /// <summary>Zero-based index of the first level replayed after the last one.</summary>
    public int RepeatFromId { get; init; }

    public Template? SockTemplate { get; init; }

    /// <summary>The base sock material; it has a "_Tint" colour that each level colour replaces in a copy.</summary>
    public Material? SockMaterial { get; init; }

    public Template? SelectionMarker { get; init; }

    public Template? WinParticles { get; init; }

    /// <summary>The mixer the sounds play through; the game's own when null.</summary>
    public AudioMixer? SoundMixer { get; init; }

    /// <summary>The sound table, its groups taken from <see cref="SoundMixer"/>; the game's own when null.</summary>
    public AudioFile[]? Sounds { get; init; }

    /// <summary>The vibration table; the game's own when null.</summary>
    public VibrationUnit[]? Vibrations { get; init; }

    /// <summary>Socks the pool makes up front: two for every pair of the largest level, so play never creates one.</summary>
    public int SocksToPreload
    {
        get
        {
            int most = 0;
            foreach (Level level in Levels)
            {
                most = Math.Max(most, level.maxSocksPairs);
            }

            return 2 * most;
        }
    }
}
