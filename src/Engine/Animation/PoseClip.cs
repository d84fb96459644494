using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A procedural pose over time: curves over the clip's phase that move, turn and scale the animator object's
/// children, relative to their rest pose. Build one in code, then share it between any number of animators:
/// <code>
/// var walk = new PoseClip("Walk", 0.6f)
///     .Rotate("Body", Curves.Wave(new Vector3(0f, 0f, 8f)))
///     .Move("Body", Curves.Bounce(new Vector3(0f, 0.06f, 0f), cycles: 2))
///     .Event(0.25f, "Step");
/// </code>
/// </summary>
public sealed class PoseClip : Motion
{
    private readonly List<PoseChannel> channels = [];
    private readonly List<ClipEvent> events = [];

    /// <summary>
    /// A clip of <paramref name="length"/> seconds per pass, looping unless <paramref name="loop"/> is false; add
    /// its curves and events next.
    /// </summary>
    public PoseClip(string name, float length, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of more than 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, used in the messages about its faults.</summary>
    public string Name { get; }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over after one pass; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>One curve per animated property of a child, in the order added.</summary>
    public IReadOnlyList<PoseChannel> Channels => channels;

    /// <summary>The clip's events, sorted by phase.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Offsets the position of the transform at <paramref name="path"/> from its rest position.</summary>
    public PoseClip Move(string path, PoseCurve offset) => Add(path, PoseProperty.Position, offset);

    /// <summary>Holds the transform at <paramref name="path"/> at a fixed offset from its rest position.</summary>
    public PoseClip Move(string path, Vector3 offset) => Add(path, PoseProperty.Position, Curves.Constant(offset));

    /// <summary>Turns the transform at <paramref name="path"/> by Euler degrees on top of its rest rotation.</summary>
    public PoseClip Rotate(string path, PoseCurve degrees) => Add(path, PoseProperty.Rotation, degrees);

    /// <summary>
    /// Holds the transform at <paramref name="path"/> turned by fixed Euler degrees from its rest rotation.
    /// </summary>
    public PoseClip Rotate(string path, Vector3 degrees) => Add(path, PoseProperty.Rotation, Curves.Constant(degrees));

    /// <summary>Multiplies the rest scale of the transform at <paramref name="path"/> axis by axis.</summary>
    public PoseClip Scale(string path, PoseCurve factor) => Add(path, PoseProperty.Scale, factor);

    /// <summary>Holds the transform at <paramref name="path"/> at a fixed multiple of its rest scale.</summary>
    public PoseClip Scale(string path, Vector3 factor) => Add(path, PoseProperty.Scale, Curves.Constant(factor));

    /// <summary>Sends <paramref name="name"/> to the object's event receivers whenever playback passes <paramref name="phase"/>.</summary>
    public PoseClip Event(float phase, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(phase >= 0f && phase <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(phase), phase, $"Clip '{Name}': an event's phase must lie in [0, 1].");
        }

        int at = events.Count;
        while (at > 0 && events[at - 1].Phase > phase)
        {
            at--;
        }

        events.Insert(at, new ClipEvent(phase, name));
        return this;
    }

    /// <summary>
    /// Animates one property of the transform at <paramref name="path"/> (a child path below the animator's object,
    /// "" for the object itself); throws when the clip already animates it.
    /// </summary>
    public PoseClip Add(string path, PoseProperty property, PoseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        foreach (PoseChannel channel in channels)
        {
            if (channel.Path == path && channel.Property == property)
            {
                throw new InvalidOperationException($"Clip '{Name}' already has a {property} curve for '{path}'.");
            }
        }

        channels.Add(new PoseChannel(path, property, curve));
        return this;
    }

    /// <summary>The clip's name.</summary>
    public override string ToString() => Name;
}
