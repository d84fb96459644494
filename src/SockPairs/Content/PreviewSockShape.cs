using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content;

/// <summary>
/// The meshes of the preview sock, built once from the swept tube: a body down the leg, round the heel and along the
/// foot to a round toe, with a cuff band and rolled edge on top, a patch on its right side and a toe cap. The sock
/// stands on the floor at its heel's axis with the foot along +Z, the toe a little to the right (+X), so a sock
/// mirrored in X is its left-foot twin.
/// </summary>
internal sealed class PreviewSockShape
{
    public PreviewSockShape()
    {
        Body = MeshBuilder.Tube(
            [
                new(new Vector3(0f, 1.40f, 0f), 0.30f),
                new(new Vector3(0f, 0.95f, 0f), 0.30f),
                new(new Vector3(0.01f, 0.45f, 0.07f), 0.29f, 0.88f),
                new(new Vector3(0.04f, 0.21f, 0.55f), 0.27f, 0.76f),
                new(new Vector3(0.09f, 0.20f, 0.95f), 0.26f, 0.74f),
            ],
            new TubeOptions { RadialSegments = 24, Subdivisions = 4, StartCap = TubeCap.Flat, EndCap = TubeCap.Round, CapSegments = 6 },
            "Sock Body");
        Cuff = MeshBuilder.Tube(
            [new(new Vector3(0f, 1.43f, 0f), 0.318f), new(new Vector3(0f, 1.10f, 0f), 0.318f)],
            new TubeOptions { RadialSegments = 24, EndCap = TubeCap.Open },
            "Sock Cuff");
        Lip = MeshBuilder.Torus(0.305f, 0.04f, 28, 10, "Sock Lip");
        Toe = MeshBuilder.Tube(
            [new(new Vector3(0.07f, 0.205f, 0.74f), 0.282f, 0.76f), new(new Vector3(0.09f, 0.205f, 0.95f), 0.276f, 0.75f)],
            new TubeOptions { RadialSegments = 24, EndCap = TubeCap.Round, CapSegments = 6 },
            "Sock Toe");
        Patch = MeshBuilder.Sphere(1f, 16, 8, "Sock Patch");
    }

    public Mesh Body { get; }

    public Mesh Cuff { get; }

    public Mesh Lip { get; }

    public Mesh Toe { get; }

    /// <summary>A unit sphere; its object's non-uniform scale flattens it onto the leg.</summary>
    public Mesh Patch { get; }

    public static Vector3 LipPosition => new(0f, 1.43f, 0f);

    public static Vector3 PatchPosition => new(0.295f, 0.82f, 0.02f);

    public static Vector3 PatchScale => new(0.06f, 0.16f, 0.15f);
}
