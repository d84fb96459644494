using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Bot.Perception;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Tests.Content.Socks;

/// <summary>
/// How a sock reads from the gameplay camera on a 540 x 960 screen, measured by projecting its meshes at rest: big
/// enough to tell apart, pattern pieces wide enough to see from every side, a face that shows, and a sock's outline
/// rather than a pipe's.
/// </summary>
public sealed class SockReadabilityTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly ScreenInfo screen = new();

    public SockReadabilityTests() => screen.Resize(540, 960);

    public void Dispose() => game.Dispose();

    public static TheoryData<int> Headings() => [0, 45, 90, 135, 180, 225, 270, 315];

    // The camera stands back far enough to show a good part of the room round the sock, so a sock is drawn smaller
    // than it could be; 65 px still shows its face and pieces, and a sock that tall here stays over the 40 px the eyes
    // bot needs to see one at all until it stands about 1.6 times as far from the camera, well up the view.
    [Theory]
    [MemberData(nameof(Headings))]
    public void From_the_gameplay_camera_a_sock_stands_at_least_sixty_five_pixels_tall_whichever_way_it_faces(int yaw)
    {
        foreach ((int width, int height) in new[] { (540, 960), (1280, 720) })
        {
            screen.Resize(width, height);
            SceneObject sock = Dressed(PatternCombination.TopSideEnd, yaw);
            Camera camera = GameplayCamera(sock);

            (Vector2 min, Vector2 max) = ScreenBox(camera, sock.GetComponentsInChildren<MeshRenderer>());

            Assert.True(max.Y - min.Y >= 65f, $"facing {yaw} degrees on {width} x {height} the sock is {max.Y - min.Y:F0} px tall");
            screen.Resize(540, 960);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_pattern_piece_is_drawn_at_least_eight_pixels_across_its_narrow_side_whichever_way_the_sock_faces(int width, int height)
    {
        // What the camera really draws of each piece, the sock's own body and other pieces hiding what they cover: a
        // toe cap behind the leg of a sock walking away counts for nothing.
        screen.Resize(width, height);
        var footprint = new ScreenFootprint();
        var narrowest = new Dictionary<string, (float Pixels, int Yaw, bool Mirrored)>();
        for (int yaw = 0; yaw < 360; yaw += 20)
        {
            foreach (bool mirrored in new[] { false, true })
            {
                SceneObject sock = Dressed(PatternCombination.TopSideEnd, yaw);
                sock.Transform.FirstChild!.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
                Camera camera = GameplayCamera(sock);
                List<MeshRenderer> drawn = sock.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible && r.SharedMaterial is { Transparent: false }).ToList();
                foreach (string piece in new[] { SockRig.Cuff, SockRig.Stripes, SockRig.Toe })
                {
                    MeshRenderer renderer = sock.Transform.Find($"{SockRig.PosturePath}/{piece}")!.SceneObject.GetComponent<MeshRenderer>()!;
                    float across = footprint.Measure(renderer, camera, width, height, drawn).NarrowSide;
                    if (!narrowest.TryGetValue(piece, out var least) || across < least.Pixels)
                    {
                        narrowest[piece] = (across, yaw, mirrored);
                    }
                }

                game.Scene.Destroy(sock);
                game.Scene.Destroy(camera.SceneObject);
            }
        }

        Assert.All(narrowest, n => Assert.True(n.Value.Pixels >= 8f, $"on {width} x {height} the {n.Key} piece is drawn {n.Value.Pixels:F1} px across facing {n.Value.Yaw} degrees{(n.Value.Mirrored ? ", mirrored" : string.Empty)}"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_player_look_the_round_marker_and_the_colour_symbols_are_drawn_thick_enough_to_read_whichever_way_the_sock_faces(int width, int height)
    {
        // The narrowest each may be drawn across: a rim and a floor ring that read at a glance, ink edges that still
        // show as a line round them, a marker that catches the eye, a symbol whose outline tells it from the others.
        string marker = SelectionMarkerTemplate.Name;
        (string Path, float Pixels)[] least =
        [
            ($"{SockRig.PosturePath}/{SockRig.PlayerRim}", 3.5f),
            ($"{SockRig.PosturePath}/{SockRig.PlayerRimEdge}", 2f),
            ($"{SockRig.PlayerRing}/Fill", 6f),
            ($"{SockRig.PlayerRing}/Edge", 1.5f),
            ($"{marker}/{SelectionMarkerTemplate.Ring}/Fill", 8f),
            ($"{marker}/{SelectionMarkerTemplate.Ring}/Edge", 3f),
            ($"{marker}/{SelectionMarkerTemplate.ArrowPath}/Fill", 16f),
            ($"{marker}/{SelectionMarkerTemplate.ArrowPath}/Edge", 3f),
            ($"{SockRig.Assist}/Symbol", 8f),
        ];
        screen.Resize(width, height);
        var footprint = new ScreenFootprint();
        var narrowest = new Dictionary<string, (float Pixels, int Yaw)>();
        for (int yaw = 0; yaw < 360; yaw += 20)
        {
            SceneObject sock = Dressed(PatternCombination.TopSideEnd, yaw);
            sock.Transform.FirstChild!.LocalScale = new Vector3(yaw % 40 == 0 ? 1f : -1f, 1f, 1f);
            sock.GetComponent<PlayerLook>()!.Show();
            SceneObject shown = game.Scene.Instantiate(SockContent.SelectionMarker);
            shown.Transform.Position = sock.Transform.Position;
            shown.Transform.SetParent(sock.Transform, keepWorld: true);

            // Each of the eight solid symbols in turn, the ones a level of up to eight colours shows.
            ColorAssistBadge badge = sock.GetComponent<ColorAssistBadge>()!;
            badge.Enabled = false;
            badge.badge!.SetActive(true);
            badge.fill!.Mesh = badge.fills[(yaw / 20) % 8];
            badge.edge!.Mesh = badge.edges[(yaw / 20) % 8];
            Camera camera = GameplayCamera(sock);
            game.Step();

            List<MeshRenderer> drawn = sock.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible && r.SharedMaterial is { Transparent: false }).ToList();
            foreach ((string path, _) in least)
            {
                float across = footprint.Measure(sock.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!, camera, width, height, drawn).NarrowSide;
                if (!narrowest.TryGetValue(path, out var so) || across < so.Pixels)
                {
                    narrowest[path] = (across, yaw);
                }
            }

            game.Scene.Destroy(sock);
            game.Scene.Destroy(camera.SceneObject);
            game.Step();
        }

        Assert.All(least, l => Assert.True(narrowest[l.Path].Pixels >= l.Pixels, $"on {width} x {height} {l.Path} is drawn {narrowest[l.Path].Pixels:F1} px across facing {narrowest[l.Path].Yaw} degrees, under {l.Pixels} px"));
    }

    // Pale pieces that reach the outline would run into a light rim laid straight against them, and the piece the
    // player must match would seem to go on into the rim: what shows of the rim keeps a pixel off every piece, the
    // toe cap and heel patch too, where the foot bends in under the ankle.
    [Theory]
    [InlineData(540, 960, SockRig.Cuff)]
    [InlineData(540, 960, SockRig.Stripes)]
    [InlineData(540, 960, SockRig.Toe)]
    [InlineData(1280, 720, SockRig.Cuff)]
    [InlineData(1280, 720, SockRig.Stripes)]
    [InlineData(1280, 720, SockRig.Toe)]
    public void A_dark_line_parts_the_player_rim_from_every_pattern_piece_whichever_way_the_sock_faces(int width, int height, string piece)
    {
        screen.Resize(width, height);
        var footprint = new ScreenFootprint();
        (float Pixels, int Yaw) nearest = (float.PositiveInfinity, 0);
        for (int yaw = 0; yaw < 360; yaw += 20)
        {
            SceneObject sock = Dressed(PatternCombination.TopSideEnd, yaw);
            sock.Transform.FirstChild!.LocalScale = new Vector3(yaw % 40 == 0 ? 1f : -1f, 1f, 1f);
            PlayerLook look = sock.GetComponent<PlayerLook>()!;
            look.Show();
            Camera camera = GameplayCamera(sock);
            List<MeshRenderer> drawn = sock.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible && r.SharedMaterial is { Transparent: false }).ToList();
            MeshRenderer rim = sock.Transform.Find($"{SockRig.PosturePath}/{SockRig.PlayerRim}")!.SceneObject.GetComponent<MeshRenderer>()!;
            MeshRenderer matched = sock.Transform.Find($"{SockRig.PosturePath}/{piece}")!.SceneObject.GetComponent<MeshRenderer>()!;
            float gap = footprint.Gap(rim, [matched], new ScreenProjection(camera, width, height), drawn);
            nearest = gap < nearest.Pixels ? (gap, yaw) : nearest;
            game.Scene.Destroy(sock);
            game.Scene.Destroy(camera.SceneObject);
        }

        Assert.True(nearest.Pixels >= 1f, $"on {width} x {height} the rim comes within {nearest.Pixels:F1} px of the {piece} piece facing {nearest.Yaw} degrees");
    }

    [Fact]
    public void A_sock_facing_the_camera_shows_eyes_and_a_mouth_several_pixels_across()
    {
        SceneObject sock = Dressed(PatternCombination.None, 180);
        Camera camera = GameplayCamera(sock);
        Transform face = sock.Transform.Find(SockRig.FacePath)!;

        (Vector2 eyeMin, Vector2 eyeMax) = ScreenBox(camera, face.Find(SockRig.EyeLeft)!.SceneObject.GetComponentsInChildren<MeshRenderer>());
        (Vector2 pupilMin, Vector2 pupilMax) = ScreenBox(camera, [face.Find($"{SockRig.EyeLeft}/{SockRig.Lid}/{SockRig.Pupil}")!.SceneObject.GetComponent<MeshRenderer>()!]);
        (Vector2 mouthMin, Vector2 mouthMax) = ScreenBox(camera, face.Find(SockRig.Mouth)!.SceneObject.GetComponentsInChildren<MeshRenderer>());

        Assert.InRange(eyeMax.X - eyeMin.X, 10f, 40f);
        Assert.InRange(eyeMax.Y - eyeMin.Y, 7f, 40f);
        Assert.InRange(pupilMax.X - pupilMin.X, 6f, 30f);
        Assert.InRange(mouthMax.X - mouthMin.X, 12f, 60f);
        Assert.InRange(mouthMax.Y - mouthMin.Y, 3f, 30f);
    }

    [Fact]
    public void Side_on_the_outline_has_a_heel_behind_a_narrower_ankle_and_a_foot_lower_than_the_leg()
    {
        Mesh body = game.Scene.Instantiate(SockContent.Sock).GetComponent<Sock>()!.sockMesh!.Mesh!;

        // The profile behind the leg's axis and the foot's top, from the body's own vertices.
        float BackAt(float from, float to) => body.Vertices.Where(v => v.Y >= from && v.Y < to).Min(v => v.Z);
        float heelBack = BackAt(0.1f, 0.35f);
        float ankleBack = BackAt(0.54f, 0.62f);
        float legBack = BackAt(0.9f, 1.2f);
        float footTop = body.Vertices.Where(v => v.Z > SockShape.LegZ + 0.55f).Max(v => v.Y);

        Assert.True(heelBack < ankleBack - 0.06f, $"the heel reaches {ankleBack - heelBack:F2} behind the ankle");
        Assert.True(heelBack < legBack - 0.03f, $"the heel reaches {legBack - heelBack:F2} behind the leg");
        Assert.True(footTop < SockShape.Top * 0.4f, $"the foot rises to {footTop:F2} of a {SockShape.Top:F2} leg");
    }

    [Fact]
    public void Only_the_body_is_outlined_and_from_a_hull_of_a_fraction_of_its_detail_that_keeps_its_shape()
    {
        SceneObject sock = Dressed(PatternCombination.TopSideEnd, 0);
        MeshRenderer body = sock.GetComponent<Sock>()!.sockMesh!;

        Assert.Equal([body], sock.GetComponentsInChildren<MeshRenderer>().Where(r => r.Outline));
        Mesh hull = body.OutlineMesh!;
        Assert.InRange(hull.VertexCount, 1, body.Mesh!.VertexCount / 2);
        (Vector3 low, Vector3 high) = body.Mesh.Bounds;
        (Vector3 hullLow, Vector3 hullHigh) = hull.Bounds;
        Assert.True(Vector3.Distance(low, hullLow) < 0.03f && Vector3.Distance(high, hullHigh) < 0.03f, $"the hull spans {hullLow}..{hullHigh}, the body {low}..{high}");
    }

    [Fact]
    public void The_agent_radius_covers_the_whole_foot_and_not_much_more()
    {
        SceneObject sock = Dressed(PatternCombination.TopSideEnd, 0);
        float reach = 0f;
        foreach (MeshRenderer renderer in sock.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            foreach (Vector3 v in renderer.Mesh!.Vertices)
            {
                Vector3 p = Vector3.Transform(v, world);
                reach = MathF.Max(reach, new Vector2(p.X, p.Z).Length());
            }
        }

        Assert.InRange(SockTemplate.AgentRadius, reach, reach + 0.05f);
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void The_marker_arrow_bobs_just_past_the_far_rim_of_its_sock_top_leaving_the_colour_symbol_in_sight(int yaw)
    {
        SceneObject sock = Dressed(PatternCombination.TopSideEnd, yaw);
        Camera camera = GameplayCamera(sock);
        SceneObject marker = game.Scene.Instantiate(SockContent.SelectionMarker);
        marker.Transform.Position = sock.Transform.Position;
        marker.Transform.SetParent(sock.Transform, keepWorld: true);
        MeshRenderer body = sock.GetComponent<Sock>()!.sockMesh!;
        List<MeshRenderer> arrow = marker.Transform.Find(SelectionMarkerTemplate.ArrowPath)!.SceneObject.GetComponentsInChildren<MeshRenderer>();

        // A whole bob, the lowest and the highest the arrow comes, against the top of the rim's lip on screen.
        float lowest = float.MinValue;
        float highest = float.MaxValue;
        float rim = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            rim = RimTop(camera, body);
            float tip = ScreenBox(camera, arrow).Max.Y;
            lowest = MathF.Max(lowest, tip);
            highest = MathF.Min(highest, tip);
        }

        Assert.True(lowest < rim, $"facing {yaw} degrees the arrow reaches {lowest - rim:F0} px over the open top");
        // A sock right behind, two agent radii farther, shows its top about sixty pixels higher: the arrow stays
        // under half of that above this sock's top.
        Assert.True(rim - highest < 30f, $"facing {yaw} degrees the arrow bobs {rim - highest:F0} px above the top, nearer a sock behind");
    }

    private float RimTop(Camera camera, MeshRenderer body)
    {
        Matrix4x4 world = body.Transform.LocalToWorldMatrix;
        float top = float.MaxValue;
        foreach (Vector3 v in body.Mesh!.Vertices)
        {
            if (v.Y > SockShape.Top - 0.06f)
            {
                top = MathF.Min(top, camera.WorldToScreenPoint(Vector3.Transform(v, world), screen).Y);
            }
        }

        return top;
    }

    private SceneObject Dressed(PatternCombination combination, float yaw)
    {
        SceneObject sock = game.Scene.Instantiate(SockContent.Sock);
        var material = new Material(SockContent.BaseMaterial);
        sock.GetComponent<Sock>()!.Init(new SockData(material, material, combination), null);
        sock.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return sock;
    }

    // The gameplay camera as it stands once it has settled on the sock.
    private Camera GameplayCamera(SceneObject sock)
    {
        Camera camera = StartupView.BuildGameplayCamera(game.Scene);
        camera.SceneObject.SetActive(true);
        camera.Transform.Position = sock.Transform.Position + StartupView.GameplayOffset;
        return camera;
    }

    private (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (MeshRenderer renderer in renderers)
        {
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            foreach (Vector3 v in renderer.Mesh!.Vertices)
            {
                Vector3 p = camera.WorldToScreenPoint(Vector3.Transform(v, world), screen);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return (min, max);
    }
}
