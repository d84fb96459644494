using Engine.Scenes;

namespace ContentViewer;

internal static class RoomWithSocks
{
    public static bool Build(Scene scene, string room, int pairs) => false;
}
