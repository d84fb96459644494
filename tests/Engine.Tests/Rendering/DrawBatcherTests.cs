/*
 * Checks how the renderers of a scene are gathered into draw batches: which ones share a draw, in
 * what order the draws come, and what lands in the opaque, blended, shadow, outline and
 * seen-through lists. A test adds renderers with Add or Skinned, runs the Collect helper, and
 * reads the batcher's lists, where a batch points by First and Count into the shared Instances.
 * Another Collect replaces those results, so values from an earlier one must be checked before it.
 * Host, batcher and camera are new for each test, while the Cube and Ball meshes are shared by
 * them all.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class DrawBatcherTests : IDisposable
{
    /// <summary>
    /// Cube and Ball are static and so outlive a single test. Tests that attach distant twins or
    /// replace vertices build their own meshes, because a change made to these two would leak into
    /// other tests.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, "Cube");
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 8, 4, "Ball");

    // Down and away from the camera, as the rooms' suns shine.
    private static readonly Vector3 SunDirection = new(0.3f, -1f, 0.4f);

    private readonly HeadlessHost host = new();
    private readonly DrawBatcher batcher = new();
    private readonly Camera camera;

    /// <summary>
    /// The eye sits about 12.8 units from the origin. With a 50 degree vertical angle and the 9:16
    /// shape used by Collect, the view reaches only about 3.4 units to either side there, which is
    /// why the tests keep visible pieces within a few units of the centre.
    /// </summary>
    public DrawBatcherTests()
    {
        SceneObject eye = host.Scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 10f, -8f);
        eye.Transform.LookAt(Vector3.Zero);
        camera = eye.AddComponent(new Camera { FieldOfView = 50f });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mesh and texture decide the batch, and colour does not: three cubes of different materials
    /// share one draw, the ball needs its own for its mesh, and the striped cube its own for its
    /// texture. That makes three draws from five renderers.
    /// </summary>
    [Fact]
    public void Renderers_sharing_a_mesh_and_texture_become_one_draw_with_a_placement_and_colour_each()
    {
        var texture = new Texture(2, 2, "Stripes");
        MeshRenderer red = Add(Cube, Plain("#FF0000"), new Vector3(-2f, 0f, 0f));
        MeshRenderer green = Add(Cube, Plain("#00FF00"), new Vector3(0f, 0f, 0f));
        MeshRenderer blue = Add(Cube, Plain("#0000FF"), new Vector3(2f, 0f, 0f));
        Add(Ball, Plain("#FFFFFF"), new Vector3(0f, 0f, 2f));
        Add(Cube, new Material("Striped", Color.White) { MainTexture = texture }, new Vector3(0f, 0f, -2f));

        Collect();

        Assert.Equal(3, batcher.Opaque.Length);
        DrawBatch cubes = batcher.Opaque[0];
        Assert.Same(Cube, cubes.Mesh);
        Assert.Null(cubes.Texture);
        Assert.Equal(BatchFacing.Upright, cubes.Facing);
        MeshRenderer[] expected = [red, green, blue];
        for (int i = 0; i < expected.Length; i++)
        {
            // The copies of a batch lie side by side in Instances from First onwards, here in the
            // order the renderers were added.
            DrawInstance instance = batcher.Instances[cubes.First + i];
            Assert.Equal(expected[i].Transform.LocalToWorldMatrix, instance.World);
            Color color = expected[i].SharedMaterial!.DrawColor;
            Assert.Equal(new Vector4(color.R, color.G, color.B, color.A), instance.Color);
        }

        Assert.Same(Ball, batcher.Opaque[1].Mesh);
        Assert.Same(texture, batcher.Opaque[2].Texture);
        Assert.Equal(1, batcher.Opaque[2].Count);
    }

    /// <summary>
    /// Six renderers give three rims. The socks use their hull, the ball has no outline mesh and
    /// falls back to its own, the white cube never asked for one, the glass is transparent, and the
    /// last cube is behind the camera.
    /// </summary>
    [Fact]
    public void Outlined_renderers_in_view_get_a_rim_from_their_coarse_mesh_in_their_own_colour_and_the_others_none()
    {
        Mesh hull = MeshBuilder.Box(Vector3.One, "Cube Hull");
        MeshRenderer sock = Add(Cube, Plain("#FFD54A"), new Vector3(-1f, 0f, 0f));
        sock.Outline = true;
        sock.OutlineMesh = hull;
        MeshRenderer twin = Add(Cube, Plain("#FFD54A"), new Vector3(1f, 0f, 0f));
        twin.Outline = true;
        twin.OutlineMesh = hull;
        // A negative scale on one axis mirrors the mesh, so this copy needs a rim batch of its own
        // although it shares hull and colour with the sock.
        twin.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        MeshRenderer ball = Add(Ball, Plain("#4EA8FF"), new Vector3(0f, 0f, 1f));
        ball.Outline = true;
        Add(Cube, Plain("#FFFFFF"), new Vector3(0f, 0f, -1f));
        MeshRenderer glass = Add(Cube, Glass(), new Vector3(0f, 0f, 2f));
        glass.Outline = true;
        MeshRenderer away = Add(Cube, Plain("#FFD54A"), new Vector3(0f, 0f, -40f));
        away.Outline = true;

        Collect();

        Assert.Equal([(hull, BatchFacing.Upright, 1), (hull, BatchFacing.Mirrored, 1), (Ball, BatchFacing.Upright, 1)], batcher.Outline.ToArray().Select(b => (b.Mesh, b.Facing, b.Count)));
        Assert.Equal(twin.Transform.LocalToWorldMatrix, batcher.Instances[batcher.Outline[1].First].World);
        Color yellow = sock.SharedMaterial!.DrawColor;
        Assert.Equal(new Vector4(yellow.R, yellow.G, yellow.B, yellow.A), batcher.Instances[batcher.Outline[0].First].Color);

        Collect(outlines: false);

        Assert.Equal(0, batcher.Outline.Length);
        // Turning outlines off leaves the surfaces alone: both socks, the ball and the white cube
        // make four. Glass is counted under Blended, and the far cube is culled.
        Assert.Equal(4, batcher.Opaque.ToArray().Sum(b => b.Count));
    }

    /// <summary>
    /// Setting SeenThrough moves an opaque renderer from the ordinary lists to the seen-through
    /// ones and adds a silhouette batch. Clearing it moves the renderer back at the next Collect.
    /// </summary>
    [Fact]
    public void Renderers_kept_in_sight_draw_apart_from_their_kind_with_a_silhouette_in_their_own_colour_and_still_cast_shadows()
    {
        var stripes = Color.FromHex("#FFF8E6");
        MeshRenderer wanderer = Add(Cube, Plain("#FF0000"), new Vector3(-1f, 0f, 0f));
        wanderer.Outline = true;
        MeshRenderer player = Add(Cube, Plain("#00FF00"), new Vector3(1f, 0f, 0f));
        player.Outline = true;
        player.SeenThrough = stripes;
        MeshRenderer mirrored = Add(Ball, Plain("#0000FF"), new Vector3(1f, 0f, 1f));
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mirrored.SeenThrough = stripes;
        MeshRenderer glass = Add(Cube, Glass(), new Vector3(0f, 0f, 2f));
        glass.SeenThrough = stripes;
        Add(Cube, Plain("#FFFFFF"), new Vector3(0f, 0f, -40f)).SeenThrough = stripes;

        Collect();

        // The player's cube leaves the wanderer's draw and rim for draws of its own, drawn later.
        Assert.Equal([(Cube, 1)], batcher.Opaque.ToArray().Select(b => (b.Mesh, b.Count)));
        Assert.Equal([(Cube, 1)], batcher.Outline.ToArray().Select(b => (b.Mesh, b.Count)));
        Assert.Equal(wanderer.Transform.LocalToWorldMatrix, batcher.Instances[batcher.Opaque[0].First].World);
        Assert.Equal([(Cube, BatchFacing.Upright), (Ball, BatchFacing.Mirrored)], batcher.SeenThroughOpaque.ToArray().Select(b => (b.Mesh, b.Facing)));
        Assert.Equal([(Cube, 1)], batcher.SeenThroughOutline.ToArray().Select(b => (b.Mesh, b.Count)));

        // Its silhouettes are the same meshes in the stripes' colour; glass and what lies out of view have none.
        Assert.Equal([(Cube, BatchFacing.Upright), (Ball, BatchFacing.Mirrored)], batcher.Silhouette.ToArray().Select(b => (b.Mesh, b.Facing)));
        Assert.All(batcher.Silhouette.ToArray(), b => Assert.Equal(new Vector4(stripes.R, stripes.G, stripes.B, stripes.A), batcher.Instances[b.First].Color));
        Assert.Equal(player.Transform.LocalToWorldMatrix, batcher.Instances[batcher.Silhouette[0].First].World);
        // The glass keeps its usual place among the blended draws although it has a see-through
        // colour.
        Assert.Equal(1, batcher.Blended.Length);
        // The wanderer, the player and the mirrored ball cast shadows. The glass and the cube at z
        // = -40 do not.
        Assert.Equal(3, batcher.Shadow.ToArray().Sum(b => b.Count));

        player.SeenThrough = null;
        mirrored.SeenThrough = null;
        Collect();

        Assert.Equal(0, batcher.Silhouette.Length + batcher.SeenThroughOpaque.Length + batcher.SeenThroughOutline.Length);
        Assert.Equal(3, batcher.Opaque.ToArray().Sum(b => b.Count));
    }

    /// <summary>
    /// The three halos share one position, so distance cannot order them. They are added with radii
    /// 0.6, 0.5 and 0.8 and must come out as 0.8, 0.6 and 0.5, which shows that size decides.
    /// </summary>
    [Fact]
    public void Halos_of_a_thing_kept_in_sight_draw_apart_from_it_widest_first_and_a_halo_not_kept_draws_as_usual()
    {
        var stripes = Color.FromHex("#FFF8E6");
        Mesh narrow = MeshBuilder.Sphere(0.6f, 8, 4, "Narrow");
        Mesh wide = MeshBuilder.Sphere(0.8f, 8, 4, "Wide");
        MeshRenderer body = Add(Cube, Plain("#00FF00"), Vector3.Zero);
        body.SeenThrough = stripes;
        foreach (Mesh band in new[] { narrow, Ball, wide })
        {
            MeshRenderer halo = Add(band, Plain("#FFFFFF"), Vector3.Zero);
            halo.SeenThrough = stripes;
            halo.Halo = true;
        }

        // Halo without SeenThrough changes nothing about the list: this ball stays among the
        // ordinary opaque draws.
        Add(Ball, Plain("#FFFFFF"), new Vector3(2f, 0f, 0f)).Halo = true;

        Collect();

        Assert.Equal([Cube], batcher.SeenThroughOpaque.ToArray().Select(b => b.Mesh));
        Assert.Equal([wide, narrow, Ball], batcher.SeenThroughHalo.ToArray().Select(b => b.Mesh));
        Assert.Equal([Ball], batcher.Opaque.ToArray().Select(b => b.Mesh));
        // The body and each of its three halos have a silhouette.
        Assert.Equal(4, batcher.Silhouette.Length);
    }

    /// <summary>
    /// Facing follows the sign of the scale's product. (-1, 1, 1) gives -1 and turns the winding,
    /// while (-1, -1, 1) gives +1 and joins the upright copies, hence two upright and one mirrored.
    /// </summary>
    [Fact]
    public void A_mirrored_copy_draws_apart_with_its_winding_turned_and_casts_its_shadow_the_same_way()
    {
        Material sock = Plain("#E05D6F");
        Add(Cube, sock, new Vector3(-1f, 0f, 0f));
        MeshRenderer mirrored = Add(Cube, sock, new Vector3(1f, 0f, 0f));
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // Mirrored twice is not mirrored at all.
        MeshRenderer twice = Add(Cube, sock, new Vector3(0f, 0f, 1f));
        twice.Transform.LocalScale = new Vector3(-1f, -1f, 1f);

        Collect();

        Assert.Equal([(BatchFacing.Upright, 2), (BatchFacing.Mirrored, 1)], Facings(batcher.Opaque));
        Assert.Equal([(BatchFacing.Upright, 2), (BatchFacing.Mirrored, 1)], Facings(batcher.Shadow));
        DrawBatch mirroredBatch = batcher.Opaque[1];
        Assert.Equal(mirrored.Transform.LocalToWorldMatrix, batcher.Instances[mirroredBatch.First].World);
    }

    /// <summary>
    /// Blended draws must keep their depth order, so copies of one mesh merge only when nothing
    /// else lies between them. The ball at z = 4 separates the cube at z = 6 from the three nearer
    /// cubes, giving runs of 1, 1 and 3.
    /// </summary>
    [Fact]
    public void Blended_surfaces_go_farthest_first_and_only_neighbours_in_that_order_share_a_draw()
    {
        Material glass = Glass();
        MeshRenderer far = Add(Cube, glass, new Vector3(0f, 0f, 6f));
        Add(Ball, glass, new Vector3(0f, 0f, 4f));
        MeshRenderer near = Add(Cube, glass, new Vector3(0f, 0f, 2f));
        // Its different colour matters: a run of both facings in several colours cannot be
        // regrouped by facing without changing the blended picture, so it stays in depth order as
        // PerInstance.
        MeshRenderer nearer = Add(Cube, Glass("#FF8080"), new Vector3(0.5f, 0f, 1f));
        nearer.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        MeshRenderer nearest = Add(Cube, glass, new Vector3(0f, 0f, 0f));

        Collect();

        ReadOnlySpan<DrawBatch> blended = batcher.Blended;
        Assert.Equal(3, blended.Length);
        Assert.Equal((Cube, 1, BatchFacing.Upright), (blended[0].Mesh, blended[0].Count, blended[0].Facing));
        Assert.Equal((Ball, 1), (blended[1].Mesh, blended[1].Count));

        // The last three share a draw although one is mirrored, and in its own colour: each copy decides its facing.
        Assert.Equal((Cube, 3, BatchFacing.PerInstance), (blended[2].Mesh, blended[2].Count, blended[2].Facing));
        Assert.Equal(far.Transform.LocalToWorldMatrix, batcher.Instances[blended[0].First].World);
        MeshRenderer[] inOrder = [near, nearer, nearest];
        for (int i = 0; i < inOrder.Length; i++)
        {
            Assert.Equal(inOrder[i].Transform.LocalToWorldMatrix, batcher.Instances[blended[2].First + i].World);
        }

        // Glass appears in neither the opaque nor the shadow list, so a scene made only of glass
        // leaves both empty.
        Assert.True(batcher.Opaque.IsEmpty);
        Assert.True(batcher.Shadow.IsEmpty);
    }

    /// <summary>
    /// Sorted by depth the run is far, middle, near, with the middle one mirrored. It is split into
    /// an upright batch of far and near and then a mirrored batch of middle, so depth order holds
    /// inside each batch but not across the two.
    /// </summary>
    [Fact]
    public void A_blended_run_of_both_facings_in_one_colour_draws_its_upright_copies_then_its_mirrored_ones_each_culled()
    {
        // Copies of one colour blend to the same picture in any order, so they can skip their back faces the cheap way.
        Material glass = Glass();
        MeshRenderer far = Add(Cube, glass, new Vector3(0f, 0f, 4f));
        MeshRenderer middle = Add(Cube, glass, new Vector3(0f, 0f, 2f));
        middle.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // This is a separate material with an equal colour, and it still joins the run of the
        // shared one.
        MeshRenderer near = Add(Cube, Glass(), new Vector3(0f, 0f, 0f));

        Collect();

        ReadOnlySpan<DrawBatch> blended = batcher.Blended;
        Assert.Equal([(BatchFacing.Upright, 2), (BatchFacing.Mirrored, 1)], Facings(blended));
        Assert.Equal(far.Transform.LocalToWorldMatrix, batcher.Instances[blended[0].First].World);
        Assert.Equal(near.Transform.LocalToWorldMatrix, batcher.Instances[blended[0].First + 1].World);
        Assert.Equal(middle.Transform.LocalToWorldMatrix, batcher.Instances[blended[1].First].World);
    }

    /// <summary>
    /// A renderer's batch has to follow its present mesh and material at each Collect. The steps
    /// change the mesh, then swap in a transparent material, then edit the colour of a material
    /// that two renderers share.
    /// </summary>
    [Fact]
    public void A_renderer_whose_mesh_or_material_changes_is_drawn_in_its_new_batch_the_next_frame()
    {
        Material white = Plain("#FFFFFF");
        Add(Cube, white, new Vector3(-1f, 0f, 0f));
        MeshRenderer changing = Add(Cube, white, new Vector3(1f, 0f, 0f));
        Collect();
        Assert.Equal([2], Counts(batcher.Opaque));

        changing.Mesh = Ball;
        Collect();
        Assert.Equal([(Cube, 1), (Ball, 1)], MeshesAndCounts(batcher.Opaque));

        changing.Mesh = Cube;
        changing.SharedMaterial = Glass();
        Collect();
        Assert.Equal([1], Counts(batcher.Opaque));
        Assert.Equal(1, batcher.Blended.Length);

        // A colour changed in place reaches the copy's colour at once.
        changing.SharedMaterial = white;
        white.MainColor = new Color(0.2f, 0.4f, 0.6f);
        Collect();
        Assert.Equal([2], Counts(batcher.Opaque));
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), batcher.Instances[batcher.Opaque[0].First + 1].Color);
    }

    /// <summary>
    /// Drawing and casting are decided separately. A renderer outside the view is left out of
    /// Opaque, but stays in Shadow as long as its shadow can reach something the camera sees.
    /// </summary>
    [Fact]
    public void A_renderer_that_leaves_the_view_is_not_drawn_but_casts_its_shadow_while_that_can_still_fall_in_view()
    {
        Material white = Plain("#FFFFFF");
        Add(Cube, white, Vector3.Zero);
        Add(MeshBuilder.Box(new Vector3(30f, 0.2f, 30f), "Floor"), white, new Vector3(0f, -0.1f, 0f), still: true);
        MeshRenderer leaving = Add(Cube, white, new Vector3(1f, 0.5f, 0f));
        Collect();
        Assert.Equal([2, 1], Counts(batcher.Opaque));

        // Just past the left edge of the view: the sun throws its shadow to the right, onto the floor in view.
        leaving.Transform.Position = new Vector3(-4f, 0.5f, 0f);
        Collect();
        Assert.Equal([1, 1], Counts(batcher.Opaque));
        Assert.Equal([2, 1], Counts(batcher.Shadow));
        // Visible stays at 3 while one renderer is out of view, so it does not depend on the
        // camera. OutOfView counts those not drawn, and Skipped those that give up their shadow as
        // well.
        Assert.Equal((3, 1, 0), (batcher.Visible, batcher.OutOfView, batcher.Skipped));

        // Farther out its shadow falls on floor nobody sees, though the sun's map still covers it.
        leaving.Transform.Position = new Vector3(-9f, 0.5f, 0f);
        Collect();
        Assert.Equal([1, 1], Counts(batcher.Shadow));
        Assert.Equal((3, 1, 1), (batcher.Visible, batcher.OutOfView, batcher.Skipped));

        leaving.Transform.Position = new Vector3(0f, 0.5f, -60f);
        Collect();
        Assert.Equal((3, 1, 1), (batcher.Visible, batcher.OutOfView, batcher.Skipped));

        // With culling off, even the cube 60 units behind the origin is both drawn and cast.
        Collect(cull: false);
        Assert.Equal([2, 1], Counts(batcher.Opaque));
        Assert.Equal([2, 1], Counts(batcher.Shadow));
    }

    /// <summary>
    /// Still renderers are merged into one mesh with their transforms and colours written into the
    /// vertices. The bake is kept between frames and redone only when a piece moves, is switched
    /// off or otherwise changes.
    /// </summary>
    [Fact]
    public void Still_renderers_are_baked_into_one_mesh_once_and_again_only_when_one_changes()
    {
        MeshRenderer floor = Add(Cube, Plain("#C48A5A"), new Vector3(0f, -0.5f, 0f), still: true);
        MeshRenderer mirrored = Add(Ball, Plain("#6C9BD2"), new Vector3(2f, 0.5f, 0f), still: true);
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Add(Cube, Plain("#FFFFFF"), new Vector3(-2f, 0.5f, 0f));

        Collect();
        Collect();

        // The second Collect found nothing changed and reused the first bake.
        Assert.Equal(1, batcher.Bakes);
        Assert.Equal(2, batcher.Baked);
        Assert.Equal(2, batcher.Opaque.Length);
        Mesh baked = batcher.Opaque[^1].Mesh;
        Assert.Equal(Cube.VertexCount + Ball.VertexCount, baked.VertexCount);
        // Baked vertices are already in world space, so the batch is placed with the identity. Any
        // other matrix would move the pieces twice.
        Assert.Equal(Matrix4x4.Identity, batcher.Instances[batcher.Opaque[^1].First].World);

        // The ball stands higher than the floor's top, so it is laid down first.
        Assert.Equal(mirrored.SharedMaterial!.DrawColor, baked.Colors[0]);
        Assert.Equal(floor.SharedMaterial!.DrawColor, baked.Colors[^1]);
        // The ball's vertices fill the start of the mesh, so the floor's first vertex sits at
        // index Ball.VertexCount.
        Assert.Equal(Vector3.Transform(Cube.Vertices[0], floor.Transform.LocalToWorldMatrix), baked.Vertices[Ball.VertexCount]);
        AssertFrontsFaceOut(baked);

        mirrored.Transform.Position += Vector3.UnitZ;
        Collect();
        Assert.Equal(2, batcher.Bakes);
        Assert.Equal(mirrored.Transform.TransformPoint(Ball.Vertices[0]), batcher.Opaque[^1].Mesh.Vertices[0]);

        mirrored.SceneObject.SetActive(false);
        Collect();
        // Switching a piece off costs a third bake, which holds the floor alone.
        Assert.Equal((3, 1), (batcher.Bakes, batcher.Baked));
        Assert.Equal(Cube.VertexCount, batcher.Opaque[^1].Mesh.VertexCount);
    }

    /// <summary>
    /// When the memory check refuses, still pieces fall back to ordinary instanced draws. The
    /// warning appears once however often the bake fails, and a later change to a piece makes the
    /// batcher try again.
    /// </summary>
    [Fact]
    public void A_bake_that_cannot_get_its_memory_draws_the_pieces_one_by_one_says_so_once_and_bakes_at_the_next_change()
    {
        bool memory = false;
        // The callback reads the local variable each time it is asked, so setting it to true
        // further down lets the next attempt succeed.
        var tight = new DrawBatcher(new StaticBatches((_, _) => memory));
        Material paint = Plain("#C48A5A");
        Add(Cube, paint, new Vector3(-1f, 0f, 0f), still: true);
        MeshRenderer moved = Add(Cube, paint, new Vector3(1f, 0f, 0f), still: true);
        using var log = new LogCapture();

        Collect(into: tight);
        Collect(into: tight);
        // Moving a piece while memory is still short asks for a new bake, which must fail without
        // a second warning.
        moved.Transform.Position += Vector3.UnitZ;
        Collect(into: tight);

        // Still drawn, as ordinary instances of their own mesh, shadows included.
        Assert.Equal([(Cube, 2)], MeshesAndCounts(tight.Opaque));
        Assert.Equal([(Cube, 2)], MeshesAndCounts(tight.Shadow));
        Assert.Equal(0, tight.Baked);
        Assert.Contains("not enough memory", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);

        memory = true;
        // Memory coming back is followed by a change to a piece, because a change is what prompts
        // the next attempt.
        moved.Transform.Position -= Vector3.UnitZ;
        Collect(into: tight);
        Assert.Equal(2, tight.Baked);
        Assert.Equal(2 * Cube.VertexCount, Assert.Single(tight.Opaque.ToArray()).Mesh.VertexCount);
        Assert.Single(log.At(LogLevel.Warning));
    }

    /// <summary>
    /// The tops lie at 1 for the table, 0.02 for the rug and 0 for the floor, and the pieces are
    /// laid down in that order. Textures split the drawn meshes, while the shadow map needs only
    /// shapes, so its casters share one mesh whatever their texture.
    /// </summary>
    [Fact]
    public void Still_pieces_are_laid_highest_top_first_one_mesh_a_texture_and_the_shadow_map_gets_the_casters_alone()
    {
        var painted = new Texture(2, 2, "Painting");
        MeshRenderer floor = Add(MeshBuilder.Box(new Vector3(8f, 0.2f, 8f), "Floor"), Plain("#C48A5A"), new Vector3(0f, -0.1f, 0f), still: true);
        MeshRenderer rug = Add(MeshBuilder.Box(new Vector3(3f, 0.02f, 3f), "Rug"), Plain("#E0C080"), new Vector3(0f, 0.01f, 0f), still: true);
        rug.CastShadows = false;
        MeshRenderer table = Add(Cube, Plain("#6C9BD2"), new Vector3(2f, 0.5f, 0f), still: true);
        MeshRenderer picture = Add(Cube, new Material("Picture", Color.White) { MainTexture = painted }, new Vector3(-2f, 0.5f, 0f), still: true);

        Collect();

        Assert.Equal(2, batcher.Opaque.Length);
        Mesh plain = batcher.Opaque[0].Mesh;
        Assert.Null(batcher.Opaque[0].Texture);
        Assert.Equal(
            [table.SharedMaterial!.DrawColor, rug.SharedMaterial!.DrawColor, floor.SharedMaterial!.DrawColor],
            plain.Colors.Distinct());
        Assert.Same(painted, batcher.Opaque[1].Texture);

        // The rug casts no shadow; the painted cube does, in the same caster mesh as the untextured pieces.
        Mesh casters = Assert.Single(batcher.Shadow.ToArray()).Mesh;
        // Two cubes, the table and the picture, plus the floor; the rug is left out because
        // CastShadows is off.
        Assert.Equal((Cube.VertexCount * 2) + floor.Mesh!.VertexCount, casters.VertexCount);
        Assert.DoesNotContain(rug.SharedMaterial.DrawColor, casters.Colors);
        Assert.Contains(picture.Transform.TransformPoint(Cube.Vertices[0]), casters.Vertices);
    }

    /// <summary>
    /// Still pieces spread over a wide area are baked into several meshes, so that culling can drop
    /// the ones out of sight. All three pieces are baked, but only the table's mesh and the floor's
    /// are drawn and cast until culling is turned off.
    /// </summary>
    [Fact]
    public void A_large_room_is_baked_by_square_so_the_squares_out_of_sight_are_neither_drawn_nor_cast_and_the_floor_comes_last()
    {
        Mesh floorMesh = MeshBuilder.Box(new Vector3(40f, 0.2f, 40f), "Floor");
        Add(floorMesh, Plain("#C48A5A"), new Vector3(0f, -0.1f, 0f), still: true);
        MeshRenderer table = Add(Cube, Plain("#6C9BD2"), new Vector3(1f, 0.5f, 2f), still: true);

        // Behind the camera, and short, so its shadow cannot reach the view either.
        MeshRenderer behind = Add(Cube, Plain("#FFFFFF"), new Vector3(-18f, 0.5f, -18f), still: true);

        Collect();

        Assert.Equal(3, batcher.Baked);
        Assert.Equal([Cube.VertexCount, floorMesh.VertexCount], batcher.Opaque.ToArray().Select(b => b.Mesh.VertexCount));
        Assert.Equal(table.SharedMaterial!.DrawColor, batcher.Opaque[0].Mesh.Colors[0]);
        Assert.Equal([Cube.VertexCount, floorMesh.VertexCount], batcher.Shadow.ToArray().Select(b => b.Mesh.VertexCount));
        // Colour identifies the cube behind the camera, since its vertices could not be told from
        // another cube's by their count.
        Assert.DoesNotContain(batcher.Opaque.ToArray().Concat(batcher.Shadow.ToArray()), b => b.Mesh.Colors.Contains(behind.SharedMaterial!.DrawColor));

        Collect(cull: false);
        Assert.Equal(3, batcher.Opaque.Length);
        Assert.Equal(floorMesh.VertexCount, batcher.Opaque[^1].Mesh.VertexCount);
    }

    /// <summary>
    /// A finely divided sphere carries a ShadowCaster mesh. The two moving balls cast through it as
    /// instances, and the still one has the coarse vertices baked into its caster mesh, while the
    /// drawn meshes keep full detail.
    /// </summary>
    [Fact]
    public void A_mesh_with_a_coarser_twin_casts_through_it_in_the_shadow_map_only()
    {
        Mesh ball = MeshBuilder.Sphere(0.5f, 28, 14, "Round");
        Add(ball, Plain("#FFFFFF"), new Vector3(-1f, 0.5f, 0f));
        Add(ball, Plain("#FF0000"), new Vector3(1f, 0.5f, 0f));
        Add(ball, Plain("#C48A5A"), new Vector3(0f, 0.5f, 2f), still: true);

        Collect();

        Assert.Equal([(ball, 2), (batcher.Opaque[1].Mesh, 1)], MeshesAndCounts(batcher.Opaque));
        Assert.Equal([(ball.ShadowCaster!, 2), (batcher.Shadow[1].Mesh, 1)], MeshesAndCounts(batcher.Shadow));
        Assert.Equal(ball.ShadowCaster!.VertexCount, batcher.Shadow[1].Mesh.VertexCount);
        Assert.Equal(ball.VertexCount, batcher.Opaque[1].Mesh.VertexCount);
    }

    /// <summary>
    /// A skinned renderer does not share a draw, and its batch names it in Skinned. Placed at z = 2
    /// between two glass cubes, the blended one also keeps those cubes from merging, which gives
    /// three batches.
    /// </summary>
    [Fact]
    public void Skinned_renderers_draw_on_their_own_in_every_pass_and_blended_ones_keep_their_place_in_the_order()
    {
        Add(Cube, Glass(), new Vector3(0f, 0f, 4f));
        SkinnedMeshRenderer skinned = Skinned(Plain("#FFFFFF"), Vector3.Zero);
        SkinnedMeshRenderer blendedSkin = Skinned(Glass(), new Vector3(0f, 0f, 2f));
        Add(Cube, Glass(), new Vector3(0f, 0f, 0f));

        Collect();

        Assert.Same(skinned, Assert.Single(batcher.Opaque.ToArray()).Skinned);
        Assert.Same(skinned, Assert.Single(batcher.Shadow.ToArray()).Skinned);
        Assert.Equal([null, blendedSkin, null], batcher.Blended.ToArray().Select(batch => batch.Skinned));
    }

    /// <summary>
    /// A copy switches to its distant twin when one unit of it covers fewer pixels than the limit,
    /// here 100. That is about focal pixels divided by the distance to its near side, times its
    /// largest scale.
    /// </summary>
    [Fact]
    public void A_mesh_drawn_small_is_drawn_as_its_distant_twin_its_rim_and_glass_too_while_its_shadow_stays_its_own()
    {
        Mesh ball = MeshBuilder.Sphere(0.5f, 28, 14, "Near");
        Mesh far = MeshBuilder.Sphere(0.5f, 10, 6, "Far");
        Mesh hull = MeshBuilder.Sphere(0.5f, 16, 8, "Hull");
        Mesh farHull = MeshBuilder.Sphere(0.5f, 8, 4, "Far Hull");
        ball.SetDistant(far, belowPixels: 100f);
        hull.SetDistant(farHull, belowPixels: 100f);

        // 1,000 px one unit ahead: at the origin, whose ball comes within 12.1 units, a unit is drawn 83 px; 3 units off, 400 px.
        const float focal = 1000f;
        Vector3 eye = camera.Transform.Position;
        MeshRenderer[] renderers =
        [
            Add(ball, Plain("#FFFFFF"), Vector3.Zero),
            Add(ball, Plain("#FFFFFF"), eye + (camera.Transform.Forward * 3f)),
            Add(ball, Plain("#FFFFFF"), new Vector3(2f, 0f, 0f)),

            // Its middle 10.4 units ahead (96 px to a unit), its near side within 9.9 (101 px): drawn in full.
            Add(ball, Plain("#FFFFFF"), eye + (camera.Transform.Forward * 10.4f)),
        ];
        // Stretching by 1.5 along Y lifts this copy from about 83 px to 125 px per unit, past the
        // limit of 100.
        renderers[2].Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.Outline = true;
            renderer.OutlineMesh = hull;
        }

        Add(ball, Glass(), new Vector3(-2f, 0f, 0f));

        // The near copies and the one stretched past the size (a unit along its long side drawn 125 px) are drawn in full.
        Collect(focalPixels: focal);
        // Sorting by name keeps the check independent of the order in which the two batches come
        // out.
        Assert.Equal([(far, 1), (ball, 3)], MeshesAndCounts(batcher.Opaque).OrderBy(m => m.Item1.Name));
        Assert.Equal([(farHull, 1), (hull, 3)], MeshesAndCounts(batcher.Outline).OrderBy(m => m.Item1.Name));
        Assert.Same(far, Assert.Single(batcher.Blended.ToArray()).Mesh);
        // All four opaque copies cast through the same ShadowCaster, the distant one included, and
        // the glass casts nothing.
        Assert.Equal([(ball.ShadowCaster!, 4)], MeshesAndCounts(batcher.Shadow));

        // Without the camera's scale, and once the mesh's data changed, every copy is drawn in full.
        Collect();
        Assert.Equal([(ball, 4)], MeshesAndCounts(batcher.Opaque));
        // The new array holds the same values, yet assigning it counts as a change to the mesh and
        // drops the distant twin, which might no longer match the shape.
        ball.Vertices = [.. ball.Vertices];
        Collect(focalPixels: focal);
        Assert.Equal([(ball, 4)], MeshesAndCounts(batcher.Opaque));
        Assert.Same(ball, Assert.Single(batcher.Blended.ToArray()).Mesh);
        Assert.Null(ball.Distant);
    }

    /// <summary>
    /// Fifty pieces on a 10 by 5 grid mix still and moving, opaque and transparent, and two meshes,
    /// so the measured frame passes through the baking, batching and sorting paths together.
    /// </summary>
    [Fact]
    public void Gathering_a_steady_scene_allocates_nothing()
    {
        for (int i = 0; i < 50; i++)
        {
            MeshRenderer renderer = Add(i % 2 == 0 ? Cube : Ball, Plain(i % 3 == 0 ? "#FF0000" : "#00FF00"), new Vector3((i % 10) - 5f, 0f, (i / 10) - 2f), still: i % 5 == 0);
            // Plain returns a new material on each call, so making this one transparent affects a
            // single renderer.
            renderer.SharedMaterial!.Transparent = i % 7 == 0;
        }

        // The first frames may allocate, as they bake the still pieces and grow the buffers. Only
        // the third is measured, and only on this thread.
        Collect();
        Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Collect();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Runs one frame's gathering with the test camera at a 9:16 shape and a sun whose shadow map
    /// is centred on the origin. Tests pass another batcher through into, and leaving focalPixels
    /// at 0 keeps meshes in full detail at any distance.
    /// </summary>
    private void Collect(bool cull = true, bool outlines = true, DrawBatcher? into = null, float focalPixels = 0f)
    {
        var view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(9f / 16f));
        var sun = new ShadowProjection(Vector3.Zero, SunDirection, reach: 14f, size: 1024);
        (into ?? batcher).Collect(host.Scene, view, camera.Transform.Position, camera.Transform.Forward, new ShadowCasting(new Frustum(sun.ViewProjection), Vector3.Normalize(SunDirection), sun.Reach), cull, outlines, focalPixels);
    }

    /// <summary>
    /// Adds a renderer on an object of its own and returns it so that a test can change it
    /// afterwards. The material is stored as the shared one, so renderers given the same instance
    /// all follow its later edits.
    /// </summary>
    private MeshRenderer Add(Mesh mesh, Material material, Vector3 position, bool still = false)
    {
        SceneObject piece = host.Scene.CreateObject(mesh.Name);
        piece.Transform.Position = position;
        return piece.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, Static = still });
    }

    /// <summary>
    /// Builds a cube skinned to a single bone. Every vertex is tied to bone 0 and the bind pose is
    /// the identity, so the whole mesh simply follows the bone, which is also the object that holds
    /// the renderer.
    /// </summary>
    private SkinnedMeshRenderer Skinned(Material material, Vector3 position)
    {
        SceneObject bone = host.Scene.CreateObject("Bone");
        bone.Transform.Position = position;
        var mesh = new Mesh("Skin") { Vertices = Cube.Vertices, Normals = Cube.Normals, Triangles = Cube.Triangles, BoneWeights = [.. Cube.Vertices.Select(_ => BoneWeight.Single(0))], BindPoses = [Matrix4x4.Identity] };
        return bone.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, SharedMaterial = material, Bones = [bone.Transform] });
    }

    private static Material Plain(string hex) => new(hex, Color.FromHex(hex));

    /// <summary>
    /// Alpha is 0.5 with or without a hex colour, and Transparent is what sends the material to the
    /// blended draws.
    /// </summary>
    private static Material Glass(string? hex = null) => new("Glass", hex is null ? new Color(0.6f, 0.8f, 1f, 0.5f) : Color.FromHex(hex) with { A = 0.5f }) { Transparent = true };

    /// <summary>
    /// Here and in the two helpers below, the span is copied to an array because LINQ cannot run
    /// over a span.
    /// </summary>
    private static List<int> Counts(ReadOnlySpan<DrawBatch> batches) => [.. batches.ToArray().Select(batch => batch.Count)];

    private static List<(Mesh, int)> MeshesAndCounts(ReadOnlySpan<DrawBatch> batches) => [.. batches.ToArray().Select(batch => (batch.Mesh, batch.Count))];

    private static List<(BatchFacing, int)> Facings(ReadOnlySpan<DrawBatch> batches) => [.. batches.ToArray().Select(batch => (batch.Facing, batch.Count))];

    // Every baked triangle, mirrored pieces' included, must wind so that its face normal agrees with its vertex normals.
    private static void AssertFrontsFaceOut(Mesh mesh)
    {
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[i]];
            Vector3 b = mesh.Vertices[mesh.Triangles[i + 1]];
            Vector3 c = mesh.Vertices[mesh.Triangles[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area, such as those that can collapse at a sphere's poles,
            // have no usable face direction and are passed over.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // The three vertex normals are summed without scaling, since only the sign of the dot
            // product is used.
            Vector3 normal = mesh.Normals[mesh.Triangles[i]] + mesh.Normals[mesh.Triangles[i + 1]] + mesh.Normals[mesh.Triangles[i + 2]];
            Assert.True(Vector3.Dot(face, normal) * WindingSign > 0f, $"Triangle {i / 3} faces inwards.");
        }
    }

    // Which way the builders' fronts wind relative to the cross product, read off an unmirrored cube.
    private static float WindingSign
    {
        get
        {
            Vector3 a = Cube.Vertices[Cube.Triangles[0]];
            Vector3 b = Cube.Vertices[Cube.Triangles[1]];
            Vector3 c = Cube.Vertices[Cube.Triangles[2]];
            // The cube's own triangle gives +1 if the cross product points along its normal and -1
            // if it points against it. Multiplying by this sign keeps the check valid for either
            // winding rule.
            return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), Cube.Normals[Cube.Triangles[0]]));
        }
    }
}
