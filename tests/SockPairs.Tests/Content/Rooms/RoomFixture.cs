using System.Text.Json.Nodes;

namespace SockPairs.Tests.Content.Rooms;

/// <summary>A small good room file (a floor, two walls, a table in the middle, spawn boxes round it that meet without overlapping) to break one field at a time.</summary>
internal static class RoomFixture
{
    public const string Json = """
        {
          "palette": { "wood": [0.7, 0.5, 0.3, 1] },
          "floor": { "size": [8, 10], "color": [0.9, 0.8, 0.6, 1], "pattern": "boards", "patternColor": "wood", "patternSize": 2 },
          "walls": { "height": 2, "thickness": 0.2, "color": [1, 0.8, 0.7, 1], "trimColor": [1, 1, 1, 1], "sides": ["back", "left"] },
          "light": { "pitch": 50, "yaw": 20, "intensity": 0.6, "ambient": [0.5, 0.5, 0.6, 1] },
          "background": [0.7, 0.85, 0.95, 1],
          "furniture": [
            { "name": "Table", "position": [0, 0, 0], "parts": [
              { "shape": "roundedBox", "size": [2, 0.1, 2], "radius": 0.05, "position": [0, 0.8, 0], "color": "wood" },
              { "shape": "cylinder", "radius": 0.1, "height": 0.8, "position": [0, 0.4, 0], "color": "wood" } ] },
            { "name": "Rug", "obstacle": false, "parts": [ { "shape": "box", "size": [3, 0.02, 3], "position": [0, 0.01, 0], "color": [1, 0, 0, 1] } ] }
          ],
          "spawnArea": { "boxes": [
            { "center": [-2.5, 0, 0], "size": [2.6, 1, 9.6] },
            { "center": [2.5, 0, 0], "size": [2.6, 1, 9.6], "yaw": 0 },
            { "center": [0, 0, -4], "size": [2.4, 1, 1.6] }
          ] }
        }
        """;

    /// <summary>The fixture with one change made to its parsed tree.</summary>
    public static string With(Action<JsonObject> change)
    {
        JsonObject room = JsonNode.Parse(Json)!.AsObject();
        change(room);
        return room.ToJsonString();
    }
}
