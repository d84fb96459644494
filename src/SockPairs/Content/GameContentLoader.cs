using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SockPairs.Content.Socks;
using SockPairs.Game;

namespace SockPairs.Content;

/// <summary>Reads the game's designer data from the content folder: the rooms, then the levels that are played in them.</summary>
public static class GameContentLoader
{
    /// <summary>Past the last level the catalogue replays from the ninth on: the harder half of the levels.</summary>
    public const int RepeatFromId = 8;

    public static GameContent Load(string contentFolder)
    {
        RoomCatalogue rooms = RoomCatalogue.LoadFolder(Path.Combine(contentFolder, "rooms"));
        List<Level> levels = LevelCatalogueLoader.LoadFolder(Path.Combine(contentFolder, "levels"), rooms.Find);
        return new GameContent
        {
            Levels = levels,

            // With a broken level file left out the catalogue is shorter; the loop still starts inside it.
            RepeatFromId = Math.Clamp(RepeatFromId, 0, Math.Max(levels.Count - 1, 0)),
            SockTemplate = SockContent.Sock,
            SockMaterial = SockContent.BaseMaterial,
            SelectionMarker = SockContent.SelectionMarker,
            WinParticles = SockContent.WinParticles,
        };
    }
}
