using System.Collections;
using Engine.Frame;
using Engine.Scenes;

namespace Engine.Tests.Frame;

/// <summary>A script that writes what happens to it into a shared journal, tagged with the frame number.</summary>
internal class Probe : Script
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "probe";

    public Action? OnUpdateAction { get; set; }

    public Action? OnCreateAction { get; set; }

    public Action? OnStartAction { get; set; }

    private void Note(string what) => Journal.Add($"{Time.FrameCount}:{Tag}.{what}");

    protected override void OnCreate()
    {
        Note("create");
        OnCreateAction?.Invoke();
    }

    protected override void OnStart()
    {
        Note("start");
        OnStartAction?.Invoke();
    }

    protected override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke();
    }

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnQuit() => Note("quit");

    protected override void OnAppPause(bool paused) => Note(paused ? "paused" : "resumed");

    protected override void OnPointerDown() => Note("pointer");

    /// <summary>A routine that notes when it resumes after each of the given waits.</summary>
    public IEnumerator Waits(string name, params object?[] waits)
    {
        Note($"{name}.begin");
        foreach (object? wait in waits)
        {
            yield return wait;
            Note($"{name}.resumed");
        }
    }
}
