using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using SockPairs.Core;
using SockPairs.Setup;

namespace SockPairs.Tests;

/// <summary>
/// A headless host for game tests. Manager instances are static, so they are cleared when the host is made and
/// again when it is disposed; <see cref="BuildGame"/> builds the real start-up scene.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(SettingsStore? settings = null, int randomStart = 1)
    {
        SingletonInstances.ResetAll();
        Host = new HeadlessHost(randomStart, settings: settings);
    }

    public HeadlessHost Host { get; }

    public Engine.Scenes.Scene Scene => Host.Scene;

    public SettingsStore Settings => Host.Settings;

    public LogCapture Log => Host.Log;

    /// <summary>Builds the start-up scene as the game does; no frame has run yet.</summary>
    public GameTestHost BuildGame()
    {
        GameSetup.Build(Scene);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Send(Message message, params object?[] parameters) => EventManager.Instance.Event(message, parameters);

    public void Dispose()
    {
        Host.Dispose();
        SingletonInstances.ResetAll();
    }
}
