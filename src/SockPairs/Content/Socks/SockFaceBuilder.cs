using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Content.Socks;

/// <summary>
/// Puts the face on the front of the leg, above the stripes: two eyes (white, pupil, shine) that can blink, brows,
/// a mouth of two halves that turn up into a smile or down into a frown, and cheeks that show when the sock is
/// happy. At rest the face is neutral; the mood clips move it from there.
/// </summary>
internal static class SockFaceBuilder
{
    // The face's pieces are sized to show several pixels across from the gameplay camera.
    private const float EyeX = 0.14f;
    private const float EyeY = 1.255f;
    private const float BrowY = 1.42f;
    private const float MouthY = 1.075f;
    private const float CheekX = 0.215f;
    private const float CheekY = 1.11f;

    /// <summary>The cheeks' rest scale: small enough to sit inside the leg until a happy mood grows them.</summary>
    public const float CheekRestScale = 0.15f;

    public static void Build(SceneObject posture, SockShape shape, SockMaterials materials)
    {
        SceneObject face = SockTemplate.Child(posture, SockRig.Face, new Vector3(0f, 0f, SockShape.LegZ));
        Eye(face, SockRig.EyeLeft, -EyeX, shape, materials);
        Eye(face, SockRig.EyeRight, EyeX, shape, materials);
        Brow(face, SockRig.BrowLeft, -EyeX, shape, materials);
        Brow(face, SockRig.BrowRight, EyeX, shape, materials);

        // The mouth's object sits on the leg's axis, so turning its halves about Z turns them about the mouth's middle.
        SceneObject mouth = SockTemplate.Child(face, SockRig.Mouth, new Vector3(0f, MouthY, 0f));
        SockTemplate.Piece(mouth, SockRig.MouthLeft, shape.MouthHalf, materials.Ink, Vector3.Zero, shadows: false);
        SceneObject right = SockTemplate.Piece(mouth, SockRig.MouthRight, shape.MouthHalf, materials.Ink, Vector3.Zero, shadows: false);
        right.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        Cheek(face, SockRig.CheekLeft, -CheekX, shape, materials);
        Cheek(face, SockRig.CheekRight, CheekX, shape, materials);
    }

    private static void Eye(SceneObject face, string name, float x, SockShape shape, SockMaterials materials)
    {
        SceneObject eye = OnSurface(face, name, x, EyeY, -0.014f);
        SceneObject lid = SockTemplate.Child(eye, SockRig.Lid, Vector3.Zero);
        SockTemplate.Piece(lid, "White", shape.EyeWhite, materials.EyeWhite, Vector3.Zero, shadows: false);
        SceneObject pupil = SockTemplate.Piece(lid, SockRig.Pupil, shape.Pupil, materials.Ink, new Vector3(0f, -0.01f, 0.03f), shadows: false);
        SockTemplate.Piece(pupil, SockRig.Shine, shape.Shine, materials.EyeWhite, new Vector3(0.02f, 0.03f, 0.022f), shadows: false);
    }

    private static void Brow(SceneObject face, string name, float x, SockShape shape, SockMaterials materials)
    {
        SceneObject brow = OnSurface(face, name, x, BrowY, -0.004f);

        // Seen from above, a brow that follows the leg's curve looks frowning; a little droop at its outer end levels it.
        brow.Transform.LocalEulerAngles = new Vector3(0f, SockShape.SurfaceYaw(x), MathF.Sign(x) * -9f);
        brow.AddComponent(new MeshRenderer { Mesh = shape.Brow, SharedMaterial = materials.Ink, CastShadows = false });
    }

    private static void Cheek(SceneObject face, string name, float x, SockShape shape, SockMaterials materials)
    {
        SceneObject cheek = OnSurface(face, name, x, CheekY, -0.008f);
        cheek.Transform.LocalScale = new Vector3(CheekRestScale);
        SockTemplate.Piece(cheek, "Blush", shape.Cheek, materials.Cheek, Vector3.Zero, shadows: false);
    }

    // An object on the leg's surface at a sideways offset, turned to face out of it; depth moves it in (-) or out (+).
    private static SceneObject OnSurface(SceneObject face, string name, float x, float y, float depth)
    {
        SceneObject piece = SockTemplate.Child(face, name, new Vector3(x, y, SockShape.SurfaceZ(x) + depth));
        piece.Transform.LocalEulerAngles = new Vector3(0f, SockShape.SurfaceYaw(x), 0f);
        return piece;
    }
}
