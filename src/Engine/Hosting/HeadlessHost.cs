using System.Numerics;
using Engine.Frame;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// A scene on a <see cref="HeadlessBackend"/> with a fresh clock, a repeatable random generator, an in-memory
/// settings store, a screenshot stand-in and a log capture: build a scene, inject input, step frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>
    /// A host whose random generator starts from <paramref name="randomStart"/> and whose frames last <paramref
    /// name="frameTime"/>; the clock is reset, and <paramref name="settings"/> (an in-memory store when null) is
    /// registered and saved at every frame's end.
    /// </summary>
    public HeadlessHost(int randomStart = 1, float frameTime = 1f / 30f, SettingsStore? settings = null, SceneMode mode = SceneMode.Play)
    {
        Time.Reset();
        GameRandom.Reset(randomStart);
        Log = new LogCapture();
        Backend = new HeadlessBackend(frameTime);
        Scene = new Scene(mode: mode);
        Settings = settings ?? SettingsStore.InMemory();
        Scene.Services.Set(Settings);
        Scene.Services.Set<IScreenCapture>(Backend.Capture);
        Scene.Services.Set<IDesktopWindow>(Backend.Window);
        Loop = new FrameLoop(Scene, Backend);
        Loop.AddObserver(Settings);
    }

    /// <summary>The scene to build the game or a test's objects in; it is empty when the host is made.</summary>
    public Scene Scene { get; }

    /// <summary>The loop that steps the scene; add frame observers here, or call its quit.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The backend, for screen size, focus changes and what was drawn.</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>The settings store in the scene's services.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Every line logged since the host was made.</summary>
    public LogCapture Log { get; }

    /// <summary>
    /// The raw input delivered with the next frame: press and release the pointer, keys and touches here.
    /// </summary>
    public RawInput Input => Backend.Input;

    /// <summary>Runs <paramref name="frames"/> frames of the backend's fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(Backend.FrameTime);
        }
    }

    /// <summary>Runs as many frames as it takes for <paramref name="seconds"/> of real time to pass.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling((seconds / Backend.FrameTime) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Presses the pointer at a screen point for one frame and releases it in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PressPointer(screenPoint);
        Step();
        Input.ReleasePointer();
        Step();
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Quits the loop (quit and destruction hooks run) and puts the clock back.</summary>
    public void Dispose()
    {
        Loop.Quit();
        Log.Dispose();
        Time.Reset();
    }
}
