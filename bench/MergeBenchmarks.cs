/*
 * Times one merge of 80 renderers into a single mesh. Setup builds them once, 40 ring boxes each
 * with an arrow box as its child, all sharing one material. Every measured call then hands the
 * same list to the same merger, so building the scene stays out of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;

namespace Bench;

/// <summary>Merging a pool of 40 objects of two boxes each into one skinned mesh, as a combined pool does at start-up.</summary>
[MemoryDiagnoser]
public class MergeBenchmarks
{
    private readonly List<MeshRenderer> sources = [];
    private MeshMerger merger = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        var material = new Material("Marker", Color.White);
        Mesh ring = MeshBuilder.Box(new Vector3(1f, 0.1f, 1f));
        Mesh arrow = MeshBuilder.Box(new Vector3(0.3f, 0.6f, 0.3f));
        for (int i = 0; i < 40; i++)
        {
            SceneObject marker = scene.CreateObject($"Marker {i}");
            sources.Add(marker.AddComponent(new MeshRenderer { Mesh = ring, SharedMaterial = material }));
            SceneObject tip = scene.CreateObject("Arrow", marker.Transform);
            sources.Add(tip.AddComponent(new MeshRenderer { Mesh = arrow, SharedMaterial = material }));
        }

        // The merger sits on an object of its own, outside the markers' hierarchy and absent from
        // the sources it merges.
        merger = scene.CreateObject("Marker_Container").AddComponent(new MeshMerger());
    }

    [Benchmark(Description = "merge 80 box meshes")]
    public void Merge() => merger.Merge(sources);
}
