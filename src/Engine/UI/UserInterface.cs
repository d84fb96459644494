using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The interface of a scene, made on first use and kept among its services. The frame loop hands it the pointer at
/// frame step 2 (before the first-frame hooks: handlers hear presses, drags and clicks then) and has it lay out and
/// draw every canvas once the late hooks have run (step 7), so the drawing shows what the frame's scripts left.
/// Hit tests in between use that last layout.
/// </summary>
public sealed class UserInterface
{
    internal static readonly ITextMeasurer Fallback = new TextMeasurer(new FallbackGlyphMetrics());

    private readonly Scene scene;
    private readonly InterfacePass pass;
    private readonly PointerRouter router;
    private readonly FocusNavigator focus = new();

    private UserInterface(Scene scene)
    {
        this.scene = scene;
        pass = new InterfacePass(scene);
        router = new PointerRouter(scene, pass);
    }

    /// <summary>Measures text for layout: the backend's font when it offers one, else plain stand-in widths.</summary>
    public ITextMeasurer Measurer => scene.Services.Find<ITextMeasurer>() ?? Fallback;

    /// <summary>The control the mouse is over (or the one being pressed while the pointer is on it); null when none.</summary>
    public SceneObject? Hovered => router.Hovered;

    /// <summary>The topmost shown <see cref="FocusScope"/> as of the last pass: the one the keyboard and gamepad act in; null when none.</summary>
    public FocusScope? TopFocusScope => focus.Top;

    /// <summary>The control the keyboard and gamepad focus is on, or null (no scope, or one that is not navigable).</summary>
    public IFocusable? Focused => focus.Focused;

    /// <summary>Whether the focus ring is shown: the device used last is the keyboard or a gamepad.</summary>
    public bool FocusRingShown => focus.RingShown && focus.Focused is not null;

    /// <summary>The focus ring's colour; the game picks one that stands out from its controls.</summary>
    public Rendering.Color FocusRingColor
    {
        get => focus.RingColor;
        set => focus.RingColor = value;
    }

    /// <summary>
    /// How many times wider than tall the canvas must be for objects to take their <see cref="RectTransform.Wide"/>
    /// placement: 1.25 by default, so 16:9 and 16:10 landscape windows are wide and a squarish 5:4 one is not.
    /// </summary>
    public float WideAspect
    {
        get => pass.WideAspect;
        set => pass.WideAspect = value;
    }

    /// <summary>Whether the last layout used the wide placements.</summary>
    public bool IsWide => pass.IsWide;

    /// <summary>
    /// Whether the primary pointer's latest press began over an interface element that takes the pointer (a button, a
    /// window's backdrop), judged when the press is routed and before any handler reacts to it. It keeps its value
    /// after the release until the next press; read it with <see cref="InputState.PointerHeld"/> to ask about the press
    /// now held. Lets the 3D scene leave alone a press that belongs to the interface, however far it slides.
    /// </summary>
    public bool PressBeganOverElement => router.PressBeganOverElement;

    /// <summary>How many interface passes have run: the layout of pass n is what the pointer meets until pass n + 1.</summary>
    public long PassCount => pass.Count;

    /// <summary>
    /// The scene's interface, made and registered among its services on first use; a canvas entering the scene
    /// makes it.
    /// </summary>
    public static UserInterface For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        UserInterface? found = scene.Services.Find<UserInterface>();
        if (found is null)
        {
            found = new UserInterface(scene);
            scene.Services.Set(found);
        }

        return found;
    }

    /// <summary>Whether the pointer is over an interface element that takes the pointer (and so would not reach the 3D scene).</summary>
    public bool IsPointerOverElement() => IsOverElement(scene.Input.PointerPosition);

    /// <summary>Whether an interface element that takes the pointer lies under a screen point (pixels from the top left).</summary>
    public bool IsOverElement(Vector2 screenPoint) => pass.TopmostAt(screenPoint) is not null;

    /// <summary>The topmost widget under a screen point that takes the pointer, or null.</summary>
    public Widget? ElementAt(Vector2 screenPoint) => pass.TopmostAt(screenPoint);

    /// <summary>A screen point in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => UiDrawList.For(scene).Scaler.ScreenToCanvas(screenPoint, scene.Screen.Width, scene.Screen.Height);

    /// <summary>Frame step 2: hover, press, drag, release and click for the primary pointer, then the focus keys.</summary>
    internal void RoutePointer()
    {
        router.Route();
        focus.Update(scene.Input, router.WentDownOn);
    }

    /// <summary>After the late hooks: lays out and draws every canvas, then settles the focus and draws its ring.</summary>
    internal void Build()
    {
        pass.Run();
        focus.AfterPass(pass.TopScope, pass.TopFocusables, UiDrawList.For(scene));
    }

    internal static RectTransform RectOf(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent(RectTransform.Stretch());
}
