/*
 * Builds a showcase scene in one pass: camera, sun and floor first, then one sock for each
 * SockAnimation value, three to a row. Each sock is placed, dressed through Init with two
 * materials from Tinted, and then told to play its pose. The loop index alone picks the grid cell,
 * mirroring, colours and pattern, so inserting an enum value changes the look of the poses after
 * it.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace ContentViewer;

/// <summary>Every pose of the sock side by side on a plain floor, seen from close by, in a different look each.</summary>
internal static class PoseLineup
{
    /// <summary>
    /// Indexed by pose number without wrapping, as Patterns is: each holds 11 entries, so a twelfth
    /// SockAnimation value would throw unless both grow with the enum.
    /// </summary>
    private static readonly string[] Bodies = ["#FF7A6B", "#5FB8F5", "#8EDB8A", "#FFD54A", "#B79CF2", "#FF9F43", "#F4F1EA", "#2E4A7D", "#E85D9A", "#43C6AC", "#7A5C45"];
    private static readonly string[] Patterns = ["#FFFFFF", "#FFD54A", "#3C7BD9", "#FF6F91", "#FFFFFF", "#2E86AB", "#E63946", "#FFD54A", "#FFFFFF", "#264653", "#F4A261"];

    public static void Build(Scene scene, bool close)
    {
        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = close ? new Vector3(0f, 3.0f, -6.6f) : new Vector3(0f, 7.5f, -9.5f);
        cameraObject.Transform.LookAt(close ? new Vector3(0f, 0.7f, -1.4f) : new Vector3(0f, 0.6f, 1.4f));
        cameraObject.AddComponent(new Camera { FieldOfView = 44f, Background = Color.FromHex("#CFE8F5") });

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 25f, 0f);
        sun.AddComponent(new Light { Intensity = 0.65f, Ambient = new Color(0.55f, 0.57f, 0.65f), GroundAmbient = new Color(0.42f, 0.38f, 0.36f) });

        SceneObject floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(16f, 0.2f, 16f)), SharedMaterial = new Material("Floor", Color.FromHex("#EAD7B7")) });

        SockAnimation[] poses = Enum.GetValues<SockAnimation>();
        for (int i = 0; i < poses.Length; i++)
        {
            int column = i % 3;
            int row = i / 3;
            SceneObject sock = scene.Instantiate(SockContent.Sock);
            sock.Name = poses[i].ToString();
            // Rows run away from the camera, starting at z = -1.4, where the close view aims. Pose
            // 5 is column 2, row 1, so it stands at x = 1.55, z = 0.5.
            sock.Transform.Position = new Vector3((column - 1f) * 1.55f, 0f, (row * 1.9f) - 1.4f);
            sock.Transform.LocalEulerAngles = new Vector3(0f, 180f + ((column - 1f) * 14f), 0f);
            if (i % 2 == 1)
            {
                sock.Transform.FirstChild!.LocalScale = new Vector3(-1f, 1f, 1f);
            }

            Sock dressed = sock.GetComponent<Sock>()!;
            // The pattern value cycles through 1 to 7 and never gives 0: pose 6 gets 7, pose 7
            // gets 1 again.
            dressed.Init(new SockData(Tinted(Bodies[i]), Tinted(Patterns[i]), (PatternCombination)((i % 7) + 1)), null);
            // The enum value's name doubles as the animator state's name, so the two must be
            // renamed together.
            dressed.animator!.Play(poses[i].ToString(), 0, GameRandom.Value);
            if (poses[i] == SockAnimation.Win)
            {
                sock.AddComponent<WinRepeater>();
            }
        }
    }

    private static Material Tinted(string hex)
    {
        var material = new Material(SockContent.BaseMaterial);
        material.SetColor(Material.TintName, Color.FromHex(hex));
        return material;
    }
}
