/*
 * Checks what ScreenFootprint measures against the same camera's own projection, using thin plates
 * at known places in front of a camera left at the origin. Plate makes the meshes, while ScreenY
 * and PixelsPerUnit turn world positions and lengths into the expected pixels. The cases run from
 * one plate facing the camera, through turned, mirrored, hidden and off-screen ones, to the gap
 * between two plates. xUnit creates a new instance for each case, so no plate is left over from
 * another.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Bot.Perception;

namespace SockPairs.Tests.Bot;

public sealed class ScreenFootprintTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Distance = 10f;

    private readonly Scene scene = new();
    private readonly Camera camera;
    private readonly ScreenFootprint footprint = new();

    public ScreenFootprintTests()
    {
        camera = scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 60f });
    }

    // Pixels per world unit at the plate's distance, as the camera's own projection puts them.
    private float PixelsPerUnit => ScreenY(new Vector3(0f, -0.5f, Distance)) - ScreenY(new Vector3(0f, 0.5f, Distance));

    /// <summary>
    /// Screen heights count downward from the top edge, so a lower world point gives a larger
    /// value. Callers subtract the upper point from the lower one to get a positive length.
    /// </summary>
    private float ScreenY(Vector3 world)
    {
        var screen = new ScreenInfo();
        screen.Resize(Width, Height);
        return camera.WorldToScreenPoint(world, screen).Y;
    }

    /// <summary>
    /// The box is centred on the position and turned about the vertical axis by yaw degrees. A
    /// mirrored plate has an x scale of -1, which keeps its size but reverses the winding of its
    /// triangles.
    /// </summary>
    private MeshRenderer Plate(Vector3 size, Vector3 position, float yaw = 0f, bool mirrored = false)
    {
        SceneObject plate = scene.CreateObject("Plate");
        plate.Transform.Position = position;
        plate.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        plate.Transform.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        return plate.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), SharedMaterial = new Material("Plate", Color.White) });
    }

    [Fact]
    public void A_plate_facing_the_camera_is_as_tall_and_as_narrow_as_the_camera_draws_it()
    {
        MeshRenderer plate = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0f, Distance));

        DrawnSize size = footprint.Measure(plate, camera, Width, Height);

        float scale = PixelsPerUnit;
        Assert.True(size.InFront);
        Assert.Equal(0.5f * scale, size.Height, 0.5f);
        Assert.Equal(2f * scale, size.Width, 0.5f);
        // Height is the shorter of the two sides here, 0.5 units against 2, so the narrow side
        // must match it.
        Assert.Equal(0.5f * scale, size.NarrowSide, 1f);
        Assert.Equal(Width / 2f, size.Centre.X, 0.5f);
        Assert.Equal(Height / 2f, size.Centre.Y, 0.5f);
    }

    // A one-sided card 2 x 0.5 whose face looks toward -z: a mirrored object winds its faces the other way round.
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(180f, false, false)]
    [InlineData(180f, true, false)]
    public void Only_faces_turned_to_the_camera_are_drawn(float yaw, bool mirrored, bool shows)
    {
        MeshRenderer card = Plate(Vector3.One, new Vector3(0f, 0f, Distance), yaw, mirrored);
        var mesh = new Mesh("Card")
        {
            Vertices = [new(-1f, -0.25f, 0f), new(-1f, 0.25f, 0f), new(1f, 0.25f, 0f), new(1f, -0.25f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        // The card replaces the box that Plate made, because a closed box turns some face to the
        // camera at any yaw, while a one-sided card can show nothing.
        card.Mesh = mesh;

        float narrow = footprint.Measure(card, camera, Width, Height).NarrowSide;

        // Only the yaw decides the result: at 180 degrees the card's back is toward the camera,
        // mirrored or not, and the narrow side must be zero.
        Assert.Equal(shows ? 0.5f * PixelsPerUnit : 0f, narrow, 1f);
    }

    [Fact]
    public void A_plate_turned_edge_on_keeps_its_height_but_has_no_narrow_side_to_read()
    {
        // Turned by 90 degrees, the plate reaches from 9 to 11 units away and shows the camera
        // only its end, 0.01 units thick.
        MeshRenderer plate = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0f, Distance), yaw: 90f);

        DrawnSize size = footprint.Measure(plate, camera, Width, Height);

        // Its nearer end, a unit closer, is the tallest part drawn.
        Assert.Equal(ScreenY(new Vector3(0f, -0.25f, Distance - 1f)) - ScreenY(new Vector3(0f, 0.25f, Distance - 1f)), size.Height, 0.5f);
        Assert.True(size.NarrowSide <= 1f, $"an edge-on plate 0.01 units thick reads {size.NarrowSide} px across");
    }

    [Fact]
    public void What_another_mesh_hides_and_what_lies_off_the_screen_do_not_count()
    {
        MeshRenderer plate = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0f, Distance));
        // The cover's lower edge is at 0.55 - 0.5 = 0.05, one unit nearer than the plate, so it
        // hides the plate's upper part and leaves the lower part showing.
        MeshRenderer upperCover = Plate(new Vector3(4f, 1f, 0.01f), new Vector3(0f, 0.55f, Distance - 1f));
        MeshRenderer behindIt = Plate(new Vector3(4f, 4f, 0.01f), new Vector3(0f, 0f, Distance + 1f));
        MeshRenderer fullCover = Plate(new Vector3(4f, 4f, 0.01f), new Vector3(0f, 0f, Distance - 1f));

        float whole = footprint.Measure(plate, camera, Width, Height).NarrowSide;
        // The second plate is larger than the measured one but lies behind it, so it must take
        // nothing away.
        float besideACover = footprint.Measure(plate, camera, Width, Height, [upperCover, behindIt]).NarrowSide;
        float covered = footprint.Measure(plate, camera, Width, Height, [fullCover]).NarrowSide;
        DrawnSize offScreen = footprint.Measure(Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(40f, 0f, Distance)), camera, Width, Height);
        DrawnSize behind = footprint.Measure(Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0f, -Distance)), camera, Width, Height);

        // What shows is the strip between the plate's lower edge and the nearer cover's lower edge.
        float strip = ScreenY(new Vector3(0f, -0.25f, Distance)) - ScreenY(new Vector3(0f, 0.05f, Distance - 1f));
        Assert.Equal(strip, besideACover, 1f);
        Assert.True(besideACover < whole - 5f);
        Assert.Equal(0f, covered);
        Assert.Equal(0f, offScreen.NarrowSide);
        Assert.False(behind.InFront);
    }

    [Fact]
    public void The_gap_between_two_meshes_is_the_strip_between_what_shows_of_each()
    {
        var screen = new ScreenProjection(camera, Width, Height);
        MeshRenderer plate = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0f, Distance));
        MeshRenderer above = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, 0.75f, Distance));
        // This plate spans -0.75 to -0.25 and so shares its upper edge with the lower edge of the
        // first, while the one above starts at 0.5, a quarter unit over the first plate's top at
        // 0.25.
        MeshRenderer touching = Plate(new Vector3(2f, 0.5f, 0.01f), new Vector3(0f, -0.5f, Distance));
        // Spans 0.375 to 0.975 at distance 9, which covers about 0.42 to 1.08 at distance 10: the
        // whole plate above, but none of the first plate, whose top is at 0.25.
        MeshRenderer cover = Plate(new Vector3(4f, 0.6f, 0.01f), new Vector3(0f, 0.675f, Distance - 1f));

        // A quarter of a unit apart; touching; and nothing to be near once a nearer plate hides the one above.
        Assert.Equal(0.25f * PixelsPerUnit, footprint.Gap(plate, [above], screen), 1f);
        // With several neighbours the nearest one decides the gap.
        Assert.Equal(0f, footprint.Gap(plate, [above, touching], screen), 0.5f);
        Assert.Equal(float.PositiveInfinity, footprint.Gap(plate, [above], screen, [cover]));
    }
}
