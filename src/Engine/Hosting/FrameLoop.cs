using Engine.Frame;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs frames of a scene on a backend, in this order: 1 input, 2 time, pause hooks, the interface's pointer events and
/// the pointer-down hooks, 3 first-frame hooks, 4 per-frame hooks, 5 next-frame and timed routines, 6 frame systems
/// (navigation, animation), 7 late hooks and the interface's layout, 8 drawing, 9 end-of-frame routines, 10 destroys;
/// then the frame observers. A scene in edit mode is designed, not played: no game time passes (frames are still
/// counted) and the frame systems stand still. While a full-screen overlay is up (an advertisement), a frame only
/// reads input, lets the overlay handle it and draws.
/// </summary>
public sealed class FrameLoop
{
    private readonly Scene scene;
    private readonly IBackend backend;
    private readonly List<IFrameObserver> observers = [];
    private bool quitRequested;
    private bool hasQuit;

    /// <summary>
    /// A loop that runs <paramref name="scene"/>'s frames on <paramref name="backend"/>; nothing runs until <see
    /// cref="Run"/> or <see cref="RunFrame"/>.
    /// </summary>
    public FrameLoop(Scene scene, IBackend backend)
    {
        this.scene = scene;
        this.backend = backend;
    }

    /// <summary>The scene the loop runs.</summary>
    public Scene Scene => scene;

    /// <summary>Whether <see cref="Quit"/> has run; a loop that has quit runs no more quit hooks.</summary>
    public bool HasQuit => hasQuit;

    /// <summary>Adds an observer told of every frame's end and of the quit, after those added before it.</summary>
    public void AddObserver(IFrameObserver observer) => observers.Add(observer);

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs frames until the window is closed or a quit is requested, then quits.</summary>
    public void Run()
    {
        while (!backend.CloseRequested && !quitRequested)
        {
            RunFrame(backend.WaitForNextFrame(Time.TargetFrameRate));
        }

        Quit();
    }

    /// <summary>Runs one frame that accounts for <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        RawInput raw = backend.PollInput(scene.Screen);
        scene.Input.Apply(raw);
        raw.ClearEvents();
        FocusChange focus = backend.PollFocusChange();
        if (scene.Services.Find<IFullScreenOverlay>() is { IsShowing: true } overlay)
        {
            RunHeldFrame(overlay, realDeltaSeconds, focus);
            return;
        }

        bool playing = scene.Mode == SceneMode.Play;
        Time.Advance(playing ? realDeltaSeconds : 0f);
        if (focus != FocusChange.None)
        {
            scene.Scripts.RunAppPause(focus == FocusChange.Lost);
        }

        UserInterface? ui = scene.Services.Find<UserInterface>();
        if (playing)
        {
            ui?.RoutePointer();
        }

        DispatchPointerDown();

        scene.Scripts.RunStarts();
        scene.Scripts.RunUpdates();
        scene.Routines.ResumeFrameRoutines();
        if (playing)
        {
            scene.Systems.StepAll(Time.DeltaTime);
        }

        scene.Scripts.RunLateUpdates();
        ui?.Build();
        backend.Render(scene);
        scene.Routines.ResumeEndOfFrameRoutines();
        scene.Destroys.CarryOut(scene);

        foreach (IFrameObserver observer in observers)
        {
            observer.OnFrameEnd();
        }
    }

    /// <summary>
    /// A frame under a full-screen overlay: the overlay alone gets the input, the scene is drawn with it on top, and no
    /// script, routine, system or game time moves on. The application's pause and resume still reach the scripts.
    /// </summary>
    private void RunHeldFrame(IFullScreenOverlay overlay, float realDeltaSeconds, FocusChange focus)
    {
        Time.AdvanceHeld(realDeltaSeconds);
        if (focus != FocusChange.None)
        {
            scene.Scripts.RunAppPause(focus == FocusChange.Lost);
        }

        overlay.RunFrame(scene);
        backend.Render(scene);
        foreach (IFrameObserver observer in observers)
        {
            observer.OnFrameEnd();
        }
    }

    /// <summary>Runs every quit hook, destroys every object, tells the observers, and shuts the backend down. Runs once.</summary>
    public void Quit()
    {
        if (hasQuit)
        {
            return;
        }

        hasQuit = true;
        scene.Scripts.RunQuit();
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            scene.Destroy(scene.Roots[i]);
        }

        scene.Destroys.CarryOut(scene);
        foreach (IFrameObserver observer in observers)
        {
            observer.OnQuit();
        }

        backend.Shutdown();
    }

    private void DispatchPointerDown()
    {
        if (!scene.Input.PointerWentDown || scene.PointerPicker is not { } picker)
        {
            return;
        }

        SceneObject? target = picker.Pick(scene.Input.PointerPosition);
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Script { IsCreated: true, IsActiveAndEnabled: true } script)
            {
                script.RunPointerDown();
            }
        }
    }
}
