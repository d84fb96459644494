using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Color = Engine.Rendering.Color;
using Mesh = Engine.Rendering.Mesh;
using Texture = Engine.Rendering.Texture;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>What the renderer's GPU caches hold across quick level changes, with uploads that need no graphics card.</summary>
public sealed class RendererCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DrawBatcher batcher = new();
    private readonly GpuMeshCache meshes = new((mesh, skinned) => new GpuMesh(mesh.Version, [], [], skinned));
    private readonly GpuTextureCache textures;
    private readonly HashSet<uint> texturesOnCard = [];
    private uint nextTexture = 1;
    private long frame;

    public RendererCacheTests()
    {
        textures = new GpuTextureCache(
            _ =>
            {
                texturesOnCard.Add(nextTexture);
                return new Texture2D { Id = nextTexture++ };
            },
            gpu => Assert.True(texturesOnCard.Remove(gpu.Id)));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_level_change_leaves_nothing_of_the_last_room_behind_however_quickly_the_rooms_come()
    {
        SceneObject room = PlaceRoom(0);
        DrawFrames(3);
        int meshesForOneRoom = meshes.Count;
        Assert.True(meshesForOneRoom >= 3, $"a room draws its untextured and textured bakes and its shadow casters, {meshesForOneRoom} in all");
        Assert.Single(texturesOnCard);

        // A new room every other frame, far quicker than the cache lets go of meshes it merely has not drawn for a while.
        for (int level = 1; level <= 100; level++)
        {
            Component.Destroy(room);
            room = PlaceRoom(level);
            DrawFrames(2);
            Assert.Equal(meshesForOneRoom, meshes.Count);
            Assert.Equal(1, textures.Count);
        }

        Assert.Single(texturesOnCard);

        // A texture that the next room uses too stays uploaded: only the meshes are new.
        var renderers = new List<MeshRenderer>();
        room.GetComponentsInChildren(renderers);
        Texture shared = renderers.Select(r => r.SharedMaterial!.MainTexture).OfType<Texture>().First();
        Component.Destroy(room);
        room = PlaceRoom(101, shared);
        uint before = texturesOnCard.Single();
        DrawFrames(2);
        Assert.Equal(before, texturesOnCard.Single());
        Assert.Equal(meshesForOneRoom, meshes.Count);
    }

    [Fact]
    public void A_mesh_and_its_distant_twin_stay_uploaded_while_either_is_drawn_and_go_once_neither_is()
    {
        int uploads = 0;
        var cache = new GpuMeshCache((mesh, skinned) =>
        {
            uploads++;
            return new GpuMesh(mesh.Version, [], [], skinned);
        });
        Mesh near = MeshBuilder.Sphere(1f, 24, 12, "Near");
        Mesh far = MeshBuilder.Sphere(1f, 8, 4, "Far");
        near.SetDistant(far, belowPixels: 100f);
        cache.Get(near, withBones: false, 1);
        cache.Get(MeshBuilder.Box(Vector3.One), withBones: false, 1);

        // Only the twin drawn for a long while, then only the mesh itself, each longer than an unused mesh is kept.
        for (long f = 1; f <= 1000; f++)
        {
            cache.Get(f <= 500 ? far : near, withBones: false, f);
            if (f % 120 == 0)
            {
                cache.ReleaseUnused(f);
            }
        }

        Assert.Equal(2, cache.Count);
        Assert.Equal(3, uploads);
        cache.ReleaseUnused(2000);
        Assert.Equal(0, cache.Count);
    }

    // Every room its own meshes and texture, as the catalogue's rooms have: a few still pieces of each kind.
    private SceneObject PlaceRoom(int level, Texture? texture = null)
    {
        SceneObject room = host.Scene.CreateObject($"Room {level}");
        texture ??= new Texture(4, 4, $"Wallpaper {level}");
        var plain = new Material("Paint", Color.White);
        var papered = new Material("Paper", Color.White) { MainTexture = texture };
        for (int i = 0; i < 4; i++)
        {
            SceneObject piece = host.Scene.CreateObject($"Piece {i}");
            piece.Transform.SetParent(room.Transform, keepWorld: false);
            piece.Transform.Position = new Vector3(i, 0f, level % 5);
            Mesh mesh = MeshBuilder.Box(new Vector3(1f + (level * 0.01f), 1f, 1f), $"Box {level}.{i}");
            piece.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = i % 2 == 0 ? plain : papered, Static = true, CastShadows = true });
        }

        return room;
    }

    // What the renderer does with its caches in a frame: collect, let the replaced bakes go, then upload what it draws.
    private void DrawFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            frame++;
            var everywhere = new Frustum(Matrix4x4.CreateOrthographic(100f, 100f, -100f, 100f));
            batcher.Collect(host.Scene, everywhere, new Vector3(0f, 10f, 0f), -Vector3.UnitY, new ShadowCasting(everywhere, -Vector3.UnitY, 50f), cull: false);
            meshes.ReleaseRetired(batcher);
            textures.ReleaseRetired(batcher);
            foreach (DrawBatch batch in batcher.Opaque.ToArray().Concat(batcher.Shadow.ToArray()))
            {
                meshes.Get(batch.Mesh, withBones: false, frame);
                if (batch.Texture is { } texture)
                {
                    textures.Get(texture);
                }
            }

            if (frame % 120 == 0)
            {
                meshes.ReleaseUnused(frame);
            }
        }
    }
}
