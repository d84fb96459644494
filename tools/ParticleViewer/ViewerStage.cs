using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Game;
using SockPairs.Socks;

namespace ParticleViewer;

/// <summary>
/// What a celebration looks like in the shipped game: a room of the level catalogue, the start-up camera and sun (or
/// the gameplay camera over the pair),
/// a matched pair of socks from the sock template (the second mirrored, as the population mirrors a pair) and the
/// game's win confetti bursting over them in turn.
/// </summary>
internal static class ViewerStage
{
    // Where the pair stands: in the middle of the floor, a step apart, facing each other.
    private static readonly Vector3 PairCentre = new(0f, 0f, 0.5f);
    private const float HalfGap = 0.75f;

    public static bool Build(Scene scene, GameContent content, string? roomName, bool gameCamera)
    {
        Level? level = PickLevel(content, roomName);
        if (level?.location is null)
        {
            Log.Error(roomName is null
                ? "The level catalogue has no level with a room."
                : $"No level plays in the room '{roomName}'; the rooms played are: {string.Join(", ", RoomNames(content))}.");
            return false;
        }

        // The game's gameplay camera is made first, so while it is shown it wins over the start-up one.
        if (gameCamera)
        {
            Camera play = StartupView.BuildGameplayCamera(scene);
            play.Transform.Position = PairCentre + StartupView.GameplayOffset;
            play.SceneObject.SetActive(true);
        }

        StartupView.Build(scene);
        scene.Instantiate(level.location);

        Material body = Tinted(level.sockBodyColors.Length > 0 ? level.sockBodyColors[0] : Color.White);
        Material pattern = Tinted(level.sockDetailsColors.Length > 0 ? level.sockDetailsColors[0] : Color.White);
        var look = new SockData(body, pattern, PatternCombination.TopSideEnd);
        Sock left = Place(scene, PairCentre - new Vector3(HalfGap, 0f, 0f), 90f, mirrored: false);
        Sock right = Place(scene, PairCentre + new Vector3(HalfGap, 0f, 0f), -90f, mirrored: true);
        left.Init(look, right);
        right.Init(look, left);

        SceneObject replay = scene.CreateObject("Confetti Replay");
        replay.AddComponent(new BurstReplay { Emitters = [Confetti(scene, left), Confetti(scene, right)] });
        return true;
    }

    private static Level? PickLevel(GameContent content, string? roomName)
    {
        foreach (Level level in content.Levels)
        {
            if (level.location is not null && (roomName is null || level.location.Name == roomName))
            {
                return level;
            }
        }

        return null;
    }

    private static IEnumerable<string> RoomNames(GameContent content) =>
        content.Levels.Where(level => level.location is not null).Select(level => level.location!.Name).Distinct();

    private static Sock Place(Scene scene, Vector3 position, float yaw, bool mirrored)
    {
        SceneObject sock = scene.Instantiate(SockContent.Sock);
        sock.Transform.Position = position;
        sock.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (mirrored)
        {
            sock.Transform.FirstChild!.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        return sock.GetComponent<Sock>()!;
    }

    // The pool hands the confetti out where the sock stands; here each burst stays over its sock.
    private static BurstEmitter Confetti(Scene scene, Sock sock) =>
        scene.Instantiate(SockContent.WinParticles, sock.Transform.Position).GetComponentInChildren<BurstEmitter>()!;

    private static Material Tinted(Color color)
    {
        var material = new Material(SockContent.BaseMaterial);
        material.SetColor(Material.TintName, color);
        return material;
    }
}
