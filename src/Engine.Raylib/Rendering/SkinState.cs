using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One skinned renderer's bone matrices for the current frame (already in raylib's column order), and whether its
/// bones mirror. Kept per renderer so that two renderers sharing a mesh each draw with their own bones.
/// </summary>
internal sealed class SkinState
{
    private Matrix4x4[] matrices = new Matrix4x4[16];

    public long Frame { get; private set; } = -1;

    public FaceCulling Culling { get; private set; }

    /// <summary>Bone i at bindPose[i] * bones[i].LocalToWorld; a bone without a transform or bind pose stands still at the identity.</summary>
    public void Update(SkinnedMeshRenderer renderer, Mesh mesh, long frame)
    {
        Frame = frame;
        Transform[] bones = renderer.Bones;
        Matrix4x4[] bindPoses = mesh.BindPoses;
        int count = Math.Max(bones.Length, bindPoses.Length);
        if (matrices.Length < count)
        {
            matrices = new Matrix4x4[Math.Max(count, matrices.Length * 2)];
        }

        int mirrored = 0;
        int upright = 0;
        for (int i = 0; i < count; i++)
        {
            Matrix4x4 bind = i < bindPoses.Length ? bindPoses[i] : Matrix4x4.Identity;
            Matrix4x4 bone = i < bones.Length && bones[i] is { } transform ? transform.LocalToWorldMatrix : Matrix4x4.Identity;
            Matrix4x4 skin = bind * bone;
            if (skin.GetDeterminant() < 0f)
            {
                mirrored++;
            }
            else
            {
                upright++;
            }

            matrices[i] = Matrix4x4.Transpose(skin);
        }

        Culling = mirrored == 0 ? FaceCulling.Normal : upright == 0 ? FaceCulling.Mirrored : FaceCulling.None;
        Count = count;
    }

    public int Count { get; private set; }

    /// <summary>Writes one part's palette into the native array raylib sends with the draw.</summary>
    public unsafe void WritePalette(Raylib_cs.Mesh part, int[] palette)
    {
        for (int k = 0; k < palette.Length && k < part.BoneCount; k++)
        {
            int bone = palette[k];
            part.BoneMatrices[k] = (uint)bone < (uint)Count ? matrices[bone] : Matrix4x4.Identity;
        }
    }
}
