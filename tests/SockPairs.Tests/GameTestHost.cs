using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Tests;

/// <summary>A headless host whose managers start afresh: every manager instance is cleared on creation and on disposal.</summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(int randomStart = 1)
    {
        SingletonInstances.ResetAll();
        Host = new HeadlessHost(randomStart);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public LogCapture Log => Host.Log;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        SingletonInstances.ResetAll();
    }
}
