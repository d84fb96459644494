/*
 * Measures a headless frame in which many Walker scripts update and resume their routines. Setup
 * builds the objects and steps the host until the start-up work is done, so Frame sees only the
 * repeating part. Each Walker moves its own object in OnUpdate and turns its parent from a
 * routine, while its three routines cover three kinds of wait.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Frame;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>One headless frame of a scene of 1,000 scripts that each move their object and keep routines waiting.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Scripts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Scripts; i++)
        {
            // The walker sits on a child, so its local movement and the parent's rotation both
            // affect the body's world transform.
            SceneObject parent = host.Scene.CreateObject($"walker {i}");
            host.Scene.CreateObject("body", parent.Transform).AddComponent<Walker>();
        }

        // Past the first frames every script has started and every routine is in its steady loop.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Walker : Script
    {
        /// <summary>
        /// One wait object per walker, yielded again on each pass, so the loop creates no new one.
        /// </summary>
        private readonly WaitSeconds pause = Wait.Seconds(0.25f);
        private float phase;

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EveryQuarterSecond());
            StartRoutine(AtFrameEnds());
        }

        protected override void OnUpdate()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase));
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Adds to the same phase that OnUpdate advances, so this routine also shifts the
                // body along its circle.
                phase += 0.001f;
                yield return Wait.NextFrame;
            }
        }

        private IEnumerator EveryQuarterSecond()
        {
            while (true)
            {
                Transform.Parent!.Rotate(Vector3.UnitY, 5f);
                yield return pause;
            }
        }

        private IEnumerator AtFrameEnds()
        {
            while (true)
            {
                // The loop has no work of its own; it adds just the cost of waiting for and
                // resuming at the frame's end.
                yield return Wait.EndOfFrame;
            }
        }
    }
}
