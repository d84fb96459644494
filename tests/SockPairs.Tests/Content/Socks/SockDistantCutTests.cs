using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Tests.Content.Socks;

/// <summary>
/// The sock's coarser cuts are what play draws of every sock, so they must keep the shapes the readability tests
/// measure on the sock as modelled, and stand in for it wherever play shows a sock, but not close by.
/// </summary>
public sealed class SockDistantCutTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_piece_of_the_sock_and_its_rim_has_a_coarser_cut_that_fills_the_same_box()
    {
        SceneObject sock = game.Scene.Instantiate(SockContent.Sock);
        var meshes = new List<Mesh>();
        foreach (MeshRenderer renderer in sock.Transform.Find(SockRig.PosturePath)!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The player's own rim is drawn on one sock only, always in full.
            if (renderer.SceneObject.Name is not (SockRig.PlayerRimInk or SockRig.PlayerRim or SockRig.PlayerRimEdge))
            {
                meshes.Add(renderer.Mesh!);
                if (renderer.OutlineMesh is { } hull)
                {
                    meshes.Add(hull);
                }
            }
        }

        Assert.Equal(18, meshes.Count);
        Assert.All(meshes, mesh =>
        {
            Mesh far = Assert.IsType<Mesh>(mesh.Distant);
            Assert.Equal(SockShape.DistantBelow, mesh.DistantBelow);
            Assert.True(far.Triangles.Length <= mesh.Triangles.Length * 0.85f, $"{mesh.Name}: {far.Triangles.Length / 3} triangles against {mesh.Triangles.Length / 3}");

            // A hundredth of a unit is under a pixel at the size the cut is drawn at.
            (Vector3 low, Vector3 high) = mesh.Bounds;
            (Vector3 farLow, Vector3 farHigh) = far.Bounds;
            Assert.True(Vector3.Distance(low, farLow) < 0.01f && Vector3.Distance(high, farHigh) < 0.01f, $"{mesh.Name}: the cut spans {farLow}..{farHigh}, the mesh {low}..{high}");
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void From_the_gameplay_camera_every_sock_in_view_is_drawn_from_its_coarser_cut_and_from_close_by_as_modelled(int width, int height)
    {
        var screen = new ScreenInfo();
        screen.Resize(width, height);
        Camera camera = StartupView.BuildGameplayCamera(game.Scene);
        camera.SceneObject.SetActive(true);
        Vector3 target = new(200f, 0f, 200f);
        camera.Transform.Position = target + StartupView.GameplayOffset;

        // A sock on the floor under every point of a grid over the screen, down to its bottom edge, where socks
        // stand nearest the camera and are drawn largest.
        var socks = new List<Sock>();
        for (float y = 0.1f; y <= 1.001f; y += 0.15f)
        {
            for (float x = 0.05f; x <= 0.951f; x += 0.3f)
            {
                Ray ray = camera.ScreenPointToRay(new Vector2(x * width, y * height), screen);
                float along = -ray.Origin.Y / ray.Direction.Y;
                socks.Add(Dressed(ray.GetPoint(along)));
            }
        }

        HashSet<Mesh> modelled = [.. socks[0].SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).Where(m => m.Distant is not null)];
        DrawBatcher batcher = Gather(camera, screen);
        Assert.DoesNotContain(batcher.Opaque.ToArray().Concat(batcher.Outline.ToArray()).Concat(batcher.Blended.ToArray()), b => modelled.Contains(b.Mesh));
        Mesh body = socks[0].sockMesh!.Mesh!;
        Assert.InRange(batcher.Opaque.ToArray().Where(b => b.Mesh == body.Distant).Sum(b => b.Count), socks.Count * 3 / 4, socks.Count);

        // Five units off, as close as the content viewer's line-up, the sock is drawn as modelled.
        camera.Transform.Position = socks[0].Transform.Position + (Vector3.Normalize(StartupView.GameplayOffset) * 5f);
        batcher = Gather(camera, screen);
        Assert.Contains(batcher.Opaque.ToArray(), b => b.Mesh == body);
    }

    private DrawBatcher Gather(Camera camera, ScreenInfo screen)
    {
        var batcher = new DrawBatcher();
        var view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(screen.Aspect));
        batcher.Collect(game.Scene, view, camera.Transform.Position, camera.Transform.Forward, shadows: null, focalPixels: camera.FocalPixels(screen.Height, screen.Aspect));
        return batcher;
    }

    private Sock Dressed(Vector3 position)
    {
        SceneObject sock = game.Scene.Instantiate(SockContent.Sock);
        sock.Transform.Position = position;
        var material = new Material(SockContent.BaseMaterial);
        Sock dressed = sock.GetComponent<Sock>()!;
        dressed.Init(new SockData(material, material, PatternCombination.TopSideEnd), null);
        return dressed;
    }
}
