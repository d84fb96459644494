/*
 * Turns key presses into requests on the designer tools and draws their results beside the room.
 * OnUpdate only raises flags on the analyzer, palette generator and screenshot maker; OnLateUpdate
 * fits the camera, notices new results by comparing them with what it saw last, prepares the swap
 * materials or the palette picture, and draws the panel. The public fields must be set before the
 * script starts, as EditModeRoom does. The panel is drawn afresh from the tools' current state on
 * each late update.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Content.Rooms;
using SockPairs.Pool;
using SockPairs.Tools;

namespace ContentViewer;

/// <summary>
/// The edit-mode view's keys and side panel: A analyses the room's materials, 1 and 2 swap every group to its evening
/// colour and back, P writes the palette, F3 a screenshot; the panel lists what the last analysis found.
/// </summary>
[RunInEditMode]
internal sealed class EditModeView : Script
{
    private const float Pitch = 52f;
    private const float PanelWidth = 540f;
    private const float Line = 21f;
    private const int MaxGroupRows = 20;

    private static readonly Color Dusk = new(0.16f, 0.18f, 0.38f);
    private static readonly Color Heading = Color.FromHex("#FFD54A");
    private static readonly Color Quiet = new(0.72f, 0.76f, 0.88f);

    public SceneObject room = null!;
    public MaterialsAnalyzer analyzer = null!;
    public PaletteGenerator palette = null!;
    public ScreenshotMaker_v2 screenshots = null!;
    public LastLogLine lastLine = null!;

    /// <summary>
    /// The list the analyzer held at start; while info is still this same list, the panel asks for
    /// an analysis.
    /// </summary>
    private List<MeshRenderersMaterials>? notAnalysed;
    /// <summary>
    /// The list whose groups have already been given their replacement materials.
    /// </summary>
    private List<MeshRenderersMaterials>? dressed;
    private Texture? paletteImage;
    private string? paletteShown;
    /// <summary>
    /// Starts as (0, 0), so the first late update frames the room at any real screen size.
    /// </summary>
    private (int Width, int Height) framedFor;

    protected override void OnStart() => dressed = notAnalysed = analyzer.info;

    protected override void OnUpdate()
    {
        InputState input = Scene!.Input;
        // Or-ing keeps a request that is still pending; plain assignment would clear it on a frame
        // without a key press.
        analyzer.analyze |= input.KeyWentDown(Key.A);
        analyzer.setMat1 |= input.KeyWentDown(Key.D1);
        analyzer.setMat2 |= input.KeyWentDown(Key.D2);
        palette.generate |= input.KeyWentDown(Key.P);
        screenshots.makeScreenshot |= input.KeyWentDown(Key.F3);
    }

    protected override void OnLateUpdate()
    {
        FrameRoom();
        // Compares references, not contents: an analysis is noticed when it puts a different list
        // in info.
        if (analyzer.info != dressed)
        {
            ChooseReplacements();
        }

        if (palette.LastWritten != paletteShown)
        {
            paletteShown = palette.LastWritten;
            paletteImage = PaletteGenerator.Build();
        }

        DrawPanel();
    }

    // The designer's choice for the swaps: every group gets an evening copy of its material for the first set and
    // its own material back for the second, so 1 and 2 switch the whole room between the two.
    private void ChooseReplacements()
    {
        dressed = analyzer.info;
        foreach (MeshRenderersMaterials group in analyzer.info)
        {
            if (group.material is { } own)
            {
                // A copy, so the room's own material keeps its colour. Each colour channel moves
                // halfway to Dusk, a red of 0.8 becoming 0.48, while the alpha is taken from the
                // own material whatever the blend gives.
                group.newMaterial1 = new Material(own) { Name = own.Name + " evening", MainColor = Color.Lerp(own.MainColor, Dusk, 0.5f).WithAlpha(own.MainColor.A) };
                group.newMaterial2 = own;
            }
        }
    }

    private void FrameRoom()
    {
        ScreenInfo screen = Scene!.Screen;
        if (framedFor == (screen.Width, screen.Height))
        {
            return;
        }

        framedFor = (screen.Width, screen.Height);
        Camera camera = SceneObject.GetComponent<Camera>()!;
        if (room.GetComponent<RoomLook>() is { } look)
        {
            camera.Background = look.background;
            camera.BackgroundTop = look.backgroundTop;
        }

        float scale = UiDrawList.For(Scene).Scaler.ScaleFor(screen.Width, screen.Height);
        // PanelWidth is in canvas units, so it is scaled to pixels before it is taken off the
        // screen width: at scale 1 a screen 1280 wide leaves 740 for the room.
        float roomWidth = screen.Width - (PanelWidth * scale);
        RoomFraming.Fit(camera, room, screen, new Rect(8f, 24f, roomWidth - 16f, screen.Height - 48f), Pitch);
    }

    private void DrawPanel()
    {
        UiDrawList ui = UiDrawList.For(Scene!);
        Vector2 canvas = ui.Scaler.CanvasSize(Scene!.Screen.Width, Scene.Screen.Height);
        var panel = new Rect(canvas.X - PanelWidth, 0f, PanelWidth, canvas.Y);
        ui.FillRect(panel, new Color(0.10f, 0.11f, 0.20f, 0.94f));
        float x = panel.X + 22f;
        float width = panel.Width - 44f;
        // Running top edge of the next line; the helpers take it by ref and move it down past what
        // they drew.
        float y = 18f;

        Text(ui, $"Edit mode: {room.Name}", x, ref y, width, 26f, Color.White, 36f);
        Text(ui, "Only tools marked for edit mode run; no game time passes.", x, ref y, width, 15f, Quiet);
        Text(ui, "<color=#FFD54A>A</color> analyse   <color=#FFD54A>1</color> evening set   <color=#FFD54A>2</color> own set   <color=#FFD54A>P</color> palette   <color=#FFD54A>F3</color> screenshot", x, ref y, width, 16f, Color.White, 30f);

        if (analyzer.info == notAnalysed)
        {
            Text(ui, "Press A to analyse the room's materials.", x, ref y, width, 17f, Quiet);
        }
        else
        {
            DrawGroups(ui, x, ref y, width);
            DrawList(ui, "Inactive objects", analyzer.inactiveObjects.Select(o => o.Name), x, ref y, width);
            DrawList(ui, "Renderers with several materials", analyzer.extraMaterialsMeshRenderers.Select(r => r.SceneObject.Name), x, ref y, width);
            DrawList(ui, "Disabled renderers", analyzer.disabledMeshRenderers.Select(r => r.SceneObject.Name), x, ref y, width);
        }

        DrawFooter(ui, panel, x, width);
    }

    private void DrawGroups(UiDrawList ui, float x, ref float y, float width)
    {
        y += 6f;
        Text(ui, $"Material groups ({analyzer.info.Count})", x, ref y, width, 18f, Heading, 26f);
        Text(ui, "each: its material, what its renderers draw now, how many", x, ref y, width, 14f, Quiet, 19f);
        float column = width * 0.5f;
        // Rounds up so an odd group still gets a row: 5 groups make 3 rows, while 45 would make 23
        // and are cut to 20, leaving 5 for the note below.
        int rows = Math.Min((analyzer.info.Count + 1) / 2, MaxGroupRows);
        for (int i = 0; i < analyzer.info.Count && i < rows * 2; i++)
        {
            // Whole-number division picks the column: with 3 rows, index 4 goes to column 1, row
            // 1, both counted from 0. With no groups rows is 0, but the loop does not run, so
            // nothing divides by it.
            DrawGroup(ui, analyzer.info[i], x + (i / rows * column), y + (i % rows * Line), column);
        }

        y += rows * Line;
        if (analyzer.info.Count > rows * 2)
        {
            Text(ui, $"... and {analyzer.info.Count - (rows * 2)} more", x, ref y, width, 15f, Quiet);
        }
    }

    private static void DrawGroup(UiDrawList ui, MeshRenderersMaterials group, float x, float y, float width)
    {
        // The first renderer speaks for the group, so after a swap this colour can differ from
        // that of the group's own material beside it.
        Color drawn = group.meshRenderers.Count > 0 && group.meshRenderers[0].SharedMaterial is { } now ? now.MainColor : Color.Clear;
        ui.FillRoundedRect(new Rect(x, y + 3f, 26f, 15f), 4f, (group.material?.MainColor ?? Color.Clear).WithAlpha(1f));
        ui.FillRoundedRect(new Rect(x + 31f, y + 3f, 15f, 15f), 4f, drawn.WithAlpha(1f));
        string name = group.material?.Name ?? "(no material)";
        ui.DrawText($"{name}  <color=#AEB8D8>x{group.meshRenderers.Count}</color>", new Rect(x + 54f, y, width - 54f, Line), 15f, Color.White, TextAnchor.MiddleLeft);
    }

    private static void DrawList(UiDrawList ui, string title, IEnumerable<string> names, float x, ref float y, float width)
    {
        List<string> all = [.. names];
        y += 6f;
        Text(ui, $"{title} ({all.Count})", x, ref y, width, 18f, Heading, 26f);
        string joined = all.Count == 0 ? "none" : string.Join(", ", all);
        // Drawn without rich text, since object names might hold characters that read as markup.
        ui.DrawText(joined, new Rect(x, y, width, Line * 2f), 15f, all.Count == 0 ? Quiet : Color.White, TextAnchor.UpperLeft, richText: false, wrap: true);
        y += all.Count == 0 ? Line : Line * 2f;
    }

    private void DrawFooter(UiDrawList ui, Rect panel, float x, float width)
    {
        // Measured from the panel's bottom, not from the running y, so growing lists do not move
        // it. The picture ends 54 above the bottom, 8 clear of the log line that starts at 46.
        float y = panel.Bottom - 150f;
        if (paletteImage is not null)
        {
            ui.DrawImage(paletteImage, new Rect(x, y, 96f, 96f), Color.White);
            ui.DrawText($"Palette written:\n{paletteShown}", new Rect(x + 110f, y, width - 110f, 96f), 14f, Quiet, TextAnchor.MiddleLeft, richText: false, wrap: true);
        }

        ui.DrawText(lastLine.Text, new Rect(x, panel.Bottom - 46f, width, 40f), 13f, Quiet, TextAnchor.UpperLeft, richText: false, wrap: true);
    }

    private static void Text(UiDrawList ui, string text, float x, ref float y, float width, float size, Color color, float height = Line)
    {
        ui.DrawText(text, new Rect(x, y, width, height), size, color, TextAnchor.MiddleLeft);
        y += height;
    }
}
