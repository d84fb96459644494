using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>
/// The cameras and the default sun of the start-up scene; a placed room may bring its own light. The main camera
/// frames a whole room; the gameplay camera, shown only while a level is played, follows the player's sock.
/// </summary>
public static class StartupView
{
    /// <summary>
    /// How far the gameplay camera stands from the player's sock: far enough back that about nine units of a room's
    /// 28 show across around the sock on a 540 x 960 window, so several other socks and the room round it are in view,
    /// and near enough that a sock still stands over 65 pixels tall with its face and pattern pieces readable; on a
    /// landscape window about 23 units show across, most of a room.
    /// </summary>
    public const float GameplayDistance = 16f;

    /// <summary>
    /// The height of the camera over the sock, as an angle: high enough that furniture hides little floor, low enough
    /// that the bands round a sock's leg (cuff and side stripe) face it enough to read from this far back.
    /// </summary>
    public const float GameplayElevation = 57f;

    /// <summary>
    /// Degrees the camera looks down: a little less than its elevation, so the sock stands below the middle of the
    /// screen and more of the room ahead of it (away from the camera, where the room is) shows than behind it.
    /// </summary>
    public const float GameplayPitch = 51f;

    /// <summary>Vertical field of view of the gameplay camera on a portrait window, in degrees.</summary>
    public const float GameplayFieldOfView = 55f;

    /// <summary>
    /// Vertical field of view of the gameplay camera on a 16:9 landscape window, in degrees: a 720-pixel-tall window
    /// would show a sock smaller than a portrait one does at the portrait angle; the narrower one draws it as large,
    /// and still leaves most of a room's width in view across.
    /// </summary>
    public const float GameplayWideFieldOfView = 44f;

    /// <summary>
    /// The share of the way to the sock the camera covers per second: quick enough to settle on the next round's sock
    /// within about a third of a second, and to keep a sock that turns at full speed near the middle of the window.
    /// </summary>
    public const float GameplaySpeed = 8f;

    /// <summary>
    /// Seconds of the sock's motion the camera aims ahead of it: three fifths of what its glide alone would trail by,
    /// so a sock running flat out stays near the middle of the window, still trailing a little, as a glide does.
    /// </summary>
    public const float GameplayLead = 0.6f / GameplaySpeed;

    /// <summary>The gameplay camera's place relative to the player's sock: behind it (toward -z) and above.</summary>
    public static Vector3 GameplayOffset { get; } = new(
        0f,
        GameplayDistance * MathF.Sin(GameplayElevation * (MathF.PI / 180f)),
        -GameplayDistance * MathF.Cos(GameplayElevation * (MathF.PI / 180f)));

    /// <summary>
    /// The gameplay camera, hidden until a level starts. It is made before any other camera, so while it is shown the
    /// screen is drawn through it, whatever other cameras the menu keeps. It first stands over the middle of the room
    /// and glides from there to the first sock.
    /// </summary>
    public static Camera BuildGameplayCamera(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject cameraObject = scene.CreateObject("Gameplay Camera");
        cameraObject.SetActive(false);
        cameraObject.Transform.Position = GameplayOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(GameplayPitch, 0f, 0f);
        return cameraObject.AddComponent(new Camera { FieldOfView = GameplayFieldOfView, WideFieldOfView = GameplayWideFieldOfView, Background = Color.FromHex("#BFE3F7"), BackgroundTop = Color.FromHex("#7CC0EC") });
    }

    public static void Build(Scene scene)
    {
        // Far enough that a room's 28 units of width fill a portrait window's width, looking down 54 degrees.
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 44.5f, -31.9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        cameraObject.AddComponent(new Camera { FieldOfView = 52f, Background = Color.FromHex("#BFE3F7"), BackgroundTop = Color.FromHex("#7CC0EC") });

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(58f, 28f, 0f);
        sun.AddComponent(new Light
        {
            Color = new Color(1f, 0.96f, 0.88f),
            Intensity = 0.62f,
            Ambient = new Color(0.56f, 0.58f, 0.66f),
            GroundAmbient = new Color(0.42f, 0.38f, 0.36f),
        });
    }
}
