/*
 * Exercises MeshBuilder by building real meshes and measuring them, rather than comparing stored
 * vertex lists. The two theories share one table: a row's kind goes to Build, and the mesh that
 * comes back passes through the MeshChecks assertions and then a volume comparison. The facts pin
 * down what the table cannot show, such as exact counts, bounds, refusals, and how Combine treats
 * mirrored pieces and shadow casters. Closedness is asserted before volume because the signed sum
 * only means an enclosed volume when the surface has no holes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The path drops along Y, then turns towards +Z. The third argument scales the radius across
    /// the up axis only, so 0.29 with 0.85 gives a half-height of about 0.25.
    /// </summary>
    private static readonly TubeSection[] SockPath =
    [
        new(new Vector3(0f, 1.4f, 0f), 0.3f),
        new(new Vector3(0f, 0.9f, 0f), 0.3f),
        new(new Vector3(0f, 0.45f, 0.15f), 0.29f, 0.85f),
        new(new Vector3(0f, 0.3f, 0.7f), 0.27f, 0.75f),
        new(new Vector3(0f, 0.3f, 1.1f), 0.26f, 0.75f),
    ];

    // The inside of this heel bends tighter than the tube is thick, so the surface folds over itself there.
    private static readonly TubeSection[] TightHeel =
    [
        new(new Vector3(0f, 1.4f, 0f), 0.3f),
        new(new Vector3(0f, 0.6f, 0f), 0.3f),
        new(new Vector3(0f, 0.3f, 0.2f), 0.29f, 0.85f),
        new(new Vector3(0f, 0.26f, 0.7f), 0.27f, 0.75f),
    ];

    /// <summary>Closed builders, with the volume they should enclose and how close the tessellation must come.</summary>
    public static TheoryData<string, float, float> ClosedMeshes() => new()
    {
        { "box", 6f, 1e-4f },
        { "rounded box", 6.8800f, 0.02f },
        { "rounded box, radius clamped to a sphere", 4.18879f, 0.03f },
        { "cylinder", MathF.PI * 2f, 0.01f },
        { "sphere", 4.18879f, 0.02f },
        { "capsule tube", (MathF.PI * 0.25f * 2f) + (4f / 3f * MathF.PI * 0.125f), 0.02f },
        { "flat-capped tube", MathF.PI * 0.25f * 2f, 0.02f },
        { "torus", 2f * MathF.PI * MathF.PI * 0.09f, 0.02f },
        { "sock tube", float.NaN, 0f },
    };

    /// <summary>
    /// Expected volumes come from formulas. The rounded box of side 2 and radius 0.5 is a core of
    /// 1, face slabs of 3, quarter-cylinder edges of 2.356 and corner eighths of 0.524, together
    /// 6.88.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_are_watertight_face_outward_and_enclose_their_volume(string kind, float volume, float tolerance)
    {
        Mesh mesh = Build(kind);

        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertFacesOutward(mesh);
        // NaN marks a shape with no expected volume, here the sock. Its zero tolerance is then
        // never used, and the sign of the volume is still checked by AssertFacesOutward.
        if (!float.IsNaN(volume))
        {
            Assert.InRange(MeshChecks.Volume(mesh), volume * (1f - tolerance), volume * (1f + tolerance));
        }
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Curved_meshes_cast_through_a_closed_twin_of_far_fewer_triangles_and_nearly_the_same_shape(string kind, float volume, float tolerance)
    {
        Mesh mesh = Build(kind);

        Mesh? caster = mesh.ShadowCaster;
        // Matches the plain box and both rounded ones, the clamped sphere-like one included; these
        // must have no caster at all.
        if (kind.Contains("box", StringComparison.Ordinal))
        {
            Assert.Null(caster);
            return;
        }

        Assert.NotNull(caster);
        // Both lengths count indices, three to a triangle, so the factor cancels: a mesh of 300
        // triangles may have a caster of at most 200.
        Assert.True(caster.Triangles.Length * 3 <= mesh.Triangles.Length * 2, $"{kind}: the caster keeps {caster.Triangles.Length / 3} of {mesh.Triangles.Length / 3} triangles");
        MeshChecks.AssertWellFormed(caster);
        MeshChecks.AssertClosed(caster);
        MeshChecks.AssertFacesOutward(caster);
        float size = (mesh.Bounds.Max - mesh.Bounds.Min).Length();
        Assert.True(Vector3.Distance(mesh.Bounds.Min, caster.Bounds.Min) < size * 0.02f && Vector3.Distance(mesh.Bounds.Max, caster.Bounds.Max) < size * 0.02f, $"{kind}: the caster's box strays from the mesh's");
        if (!float.IsNaN(volume))
        {
            // Flat facets cut inside a curved surface, so a coarser twin loses volume. Only the
            // lower limit gets the extra 5%: the cylinder's caster may hold 94% to 101% of 2π.
            Assert.InRange(MeshChecks.Volume(caster), volume * (1f - tolerance - 0.05f), volume * (1f + tolerance));
        }
    }

    [Fact]
    public void A_caster_goes_with_changed_data_and_a_mesh_too_coarse_to_spare_triangles_has_none()
    {
        Mesh tube = Build("capsule tube");
        Assert.NotNull(tube.ShadowCaster);

        // Assigning new vertices must drop the caster, which would otherwise keep casting the
        // shadow of the half-sized tube.
        tube.Vertices = [.. tube.Vertices.Select(v => v * 2f)];
        Assert.Null(tube.ShadowCaster);
        Assert.Null(MeshBuilder.Sphere(0.1f, 12, 4).ShadowCaster);
    }

    [Fact]
    public void Combined_pieces_cast_through_their_twins_placed_as_they_are()
    {
        Mesh ball = MeshBuilder.Sphere(0.5f, 28, 14);
        Mesh box = MeshBuilder.Box(Vector3.One);
        // The scale applies before the translation, so x becomes 2 - x and the ball spans 1.5 to
        // 2.5, clear of the box. The negative scale reverses winding, which Combine has to undo in
        // the caster too.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);

        Mesh both = MeshBuilder.Combine([(ball, mirrored), (box, Matrix4x4.Identity)]);

        Mesh caster = Assert.IsType<Mesh>(both.ShadowCaster);
        // The box has no caster, so its own 36 indices stand in for one. When no piece has a
        // caster, the combined mesh has none either, as the last assertion shows.
        Assert.Equal(ball.ShadowCaster!.Triangles.Length + box.Triangles.Length, caster.Triangles.Length);
        MeshChecks.AssertFacesOutward(caster);
        Assert.Equal(both.Bounds.Max.X, caster.Bounds.Max.X, 2);
        Assert.Null(MeshBuilder.Combine([(box, Matrix4x4.Identity)]).ShadowCaster);
    }

    [Fact]
    public void Box_has_four_vertices_and_two_triangles_per_face_with_face_normals()
    {
        Mesh box = MeshBuilder.Box(new Vector3(1f, 2f, 3f));

        // Corners are not shared between faces, since each face needs its own normal: 6 × 4 = 24
        // vertices, and 6 × 2 × 3 = 36 indices.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(36, box.Triangles.Length);
        Assert.Equal((new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f)), box.Bounds);
        Assert.Equal(6, box.Normals.Distinct().Count());
    }

    [Fact]
    public void Rounded_box_keeps_its_outer_size_and_flat_face_middles()
    {
        Mesh mesh = MeshBuilder.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f, 4);

        (Vector3 min, Vector3 max) = mesh.Bounds;
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 1.5f), max) < 1e-4f);
        Assert.True(Vector3.Distance(-max, min) < 1e-4f);
        // The flat top ends one radius in from the sides: 1 - 0.25 = 0.75 in X and 1.5 - 0.25 =
        // 1.25 in Z. FindIndex gives -1 on a miss, so that is asserted before indexing the
        // normals.
        int top = Array.FindIndex(mesh.Vertices, v => Vector3.Distance(v, new Vector3(0.75f, 0.5f, 1.25f)) < 1e-4f);
        Assert.True(top >= 0, "the corner of the flat top is a vertex");
        Assert.Equal(Vector3.UnitY, mesh.Normals[top]);
    }

    [Fact]
    public void Squashed_tube_is_flatter_across_its_up_axis_than_its_side_axis()
    {
        Mesh foot = MeshBuilder.Tube([new(Vector3.Zero, 0.4f, 0.5f), new(new Vector3(0f, 0f, 1f), 0.4f, 0.5f)]);

        (Vector3 min, Vector3 max) = foot.Bounds;
        Assert.Equal(0.8f, max.X - min.X, 3);
        Assert.Equal(0.4f, max.Y - min.Y, 3);
    }

    [Fact]
    public void Smoothed_tube_passes_through_its_sections_and_bends_without_folding()
    {
        Mesh sock = MeshBuilder.Tube(SockPath, new TubeOptions { Subdivisions = 4, EndCap = TubeCap.Round, StartCap = TubeCap.Flat });

        (Vector3 min, Vector3 max) = sock.Bounds;
        // The flat start cap sits at 1.4, and the small margin leaves room for the smoothed curve.
        // At the toe, the round cap adds the full radius of 0.26 to 1.1, unaffected by the 0.75
        // squash.
        Assert.InRange(max.Y, 1.4f, 1.42f);
        Assert.InRange(max.Z, 1.1f + 0.25f, 1.1f + 0.27f);
        Assert.Equal(0.6f, max.X - min.X, 2);
        MeshChecks.AssertFacesOutward(sock);
    }

    [Fact]
    public void Tube_folding_over_itself_in_a_tight_bend_stays_consistently_wound()
    {
        Mesh mesh = MeshBuilder.Tube(TightHeel, new TubeOptions { Subdivisions = 3, StartCap = TubeCap.Flat, EndCap = TubeCap.Round });

        // AssertFacesOutward is left out because faces inside the fold can turn against their
        // vertex normals. Matching edge directions and a positive total volume still prove
        // consistent winding.
        MeshChecks.AssertClosed(mesh);
        Assert.True(MeshChecks.Volume(mesh) > 0f);
    }

    [Fact]
    public void Open_tube_leaves_its_ends_open()
    {
        Mesh open = MeshBuilder.Tube([new(Vector3.Zero, 0.5f), new(Vector3.UnitY, 0.5f)], new TubeOptions { RadialSegments = 8 });

        // A ring of 8 segments has 9 vertices, the last repeating the first position at the seam.
        Assert.Equal(2 * 9, open.VertexCount);
        Assert.Equal(8 * 6, open.Triangles.Length);
        // The exact exception type matters: a hole fails through Assert.True, whereas a collapsed
        // triangle would raise FalseException and fail this test.
        Assert.Throws<Xunit.Sdk.TrueException>(() => MeshChecks.AssertClosed(open));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Tube_with_too_few_sections_is_refused_with_its_name(int count, bool closed)
    {
        // Centres lie one unit apart, so the count is the only thing wrong with the input. Two
        // sections are enough for an open tube, but not for a closed loop.
        var sections = Enumerable.Range(0, count).Select(i => new TubeSection(new Vector3(0f, i, 0f), 0.2f)).ToArray();

        var error = Assert.Throws<ArgumentException>(() => MeshBuilder.Tube(sections, new TubeOptions { ClosedLoop = closed }, "Leg"));
        Assert.Contains("'Leg'", error.Message);
    }

    [Fact]
    public void Combine_places_pieces_and_keeps_a_mirrored_piece_facing_outward()
    {
        Mesh box = MeshBuilder.Box(Vector3.One);
        // Places the second box at x 2.5 to 3.5 and z -1 to 1, with volume 2, so the total is 3.
        // The uneven scale also makes AssertWellFormed catch normals that are not brought back to
        // unit length.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        Mesh both = MeshBuilder.Combine([(box, Matrix4x4.Identity), (box, mirrored)]);

        Assert.Equal(48, both.VertexCount);
        MeshChecks.AssertWellFormed(both);
        MeshChecks.AssertClosed(both);
        MeshChecks.AssertFacesOutward(both);
        Assert.Equal(3f, MeshChecks.Volume(both), 3);
        Assert.Equal(new Vector3(3.5f, 0.5f, 1f), both.Bounds.Max);
    }

    /// <summary>
    /// The names must match the rows of ClosedMeshes; an unknown one throws, so a mistyped row
    /// fails instead of testing the wrong shape.
    /// </summary>
    private static Mesh Build(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2f, 2f, 2f), 0.5f, 8),
        "rounded box, radius clamped to a sphere" => MeshBuilder.RoundedBox(new Vector3(2f, 2f, 2f), 5f, 10),
        "cylinder" => MeshBuilder.Cylinder(1f, 2f, 64),
        "sphere" => MeshBuilder.Sphere(1f, 48, 24),
        "capsule tube" => MeshBuilder.Tube(
            [new(Vector3.Zero, 0.5f), new(new Vector3(0f, 1f, 0f), 0.5f), new(new Vector3(0f, 2f, 0f), 0.5f)],
            new TubeOptions { RadialSegments = 48, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = 12 }),
        "flat-capped tube" => MeshBuilder.Tube(
            [new(Vector3.Zero, 0.5f), new(new Vector3(0f, 0f, 2f), 0.5f)],
            new TubeOptions { RadialSegments = 48, StartCap = TubeCap.Flat, EndCap = TubeCap.Flat }),
        "torus" => MeshBuilder.Torus(1f, 0.3f, 64, 24),
        "sock tube" => MeshBuilder.Tube(SockPath, new TubeOptions { Subdivisions = 3, StartCap = TubeCap.Flat, EndCap = TubeCap.Round }),
        _ => throw new ArgumentException(kind),
    };
}
