using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A headless scene with one animated object: a root, its "Body" at (0, 1, 0) and "Body/Face" in front of it.</summary>
internal sealed class AnimatorRig : IDisposable
{
    public static readonly Vector3 BodyRest = new(0f, 1f, 0f);

    public AnimatorRig(AnimatorController controller)
    {
        Host = new HeadlessHost();
        Root = new SceneObject("Sock");
        Body = new SceneObject("Body");
        Body.Transform.SetParent(Root.Transform, keepWorld: false);
        Body.Transform.LocalPosition = BodyRest;
        Face = new SceneObject("Face");
        Face.Transform.SetParent(Body.Transform, keepWorld: false);
        Face.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.4f);
        Animator = Root.AddComponent(new Animator { Controller = controller });
        Host.Scene.Add(Root);
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public SceneObject Body { get; }

    public SceneObject Face { get; }

    public Animator Animator { get; }

    /// <summary>The body's offset from its rest position.</summary>
    public Vector3 BodyOffset => Body.Transform.LocalPosition - BodyRest;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    /// <summary>A clip that holds the body at a fixed offset.</summary>
    public static PoseClip Hold(string name, Vector3 offset, float length = 1f) => new PoseClip(name, length).Move("Body", offset);

    /// <summary>A clip whose body offset along x equals its phase, so the pose shows the clip's time.</summary>
    public static PoseClip Ramp(string name, float length = 1f, bool loop = true) =>
        new PoseClip(name, length, loop).Move("Body", Curves.Linear(Vector3.Zero, Vector3.UnitX));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
