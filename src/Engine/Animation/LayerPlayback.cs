/*
 * Runs one layer's state machine: Advance moves time, sends clip events and takes transitions, and
 * Sample then adds the resulting pose without moving time. Both read the caller's value array, and
 * Fire writes to it when it consumes triggers. fromTime, fadeElapsed and fadeDuration mean
 * something only while From is 0 or more. The weight arrays are scratch space, refilled by Weigh
 * before each use.
 */
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Where one layer of one animator stands: the playing state and its normalized time, and while a cross-fade runs,
/// the state it fades from. Normalized time counts passes from the state's start (1.5 = halfway through the
/// second pass of a loop).
/// </summary>
internal sealed class LayerPlayback
{
    private readonly CompiledLayer layer;
    private readonly float[] currentWeights;
    private readonly float[] fromWeights;
    private double fromTime;
    private float fadeElapsed;
    private float fadeDuration;

    /// <summary>
    /// maxClips must cover the layer's widest motion, since Weigh fills one entry per clip.
    /// </summary>
    public LayerPlayback(CompiledLayer layer, int maxClips)
    {
        this.layer = layer;
        currentWeights = new float[maxClips];
        fromWeights = new float[maxClips];
        Weight = layer.Weight;
        Current = layer.DefaultState;
    }

    public int Current { get; private set; }

    public double Time { get; private set; }

    /// <summary>The state being faded out, or -1.</summary>
    public int From { get; private set; } = -1;

    public float Weight { get; set; }

    public CompiledLayer Layer => layer;

    public void Play(int state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime;
        From = -1;
    }

    public void CrossFade(int state, float duration, float normalizedTime)
    {
        // A fade of no length must not start, because Sample divides by fadeDuration.
        if (duration <= 0f)
        {
            Play(state, normalizedTime);
            return;
        }

        // A fade begun during another drops the older source: halfway from idle to walk, a fade to
        // run starts from walk alone.
        From = Current;
        fromTime = Time;
        Current = state;
        Time = normalizedTime;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    /// <summary>Moves time on, sends the events passed, ends a finished fade, then takes at most one transition.</summary>
    public void Advance(float deltaTime, float[] values, List<IAnimationEventReceiver> receivers)
    {
        CompiledState current = layer.States[Current];
        current.Motion.Weigh(values, currentWeights);
        double before = Time;
        Time += StepOf(current, currentWeights, values, deltaTime);
        // Needs currentWeights as just filled, and comes before any transition so that the events
        // are those of the state that played this step.
        SendEvents(current.Motion, before, Time, receivers);

        if (From >= 0)
        {
            CompiledState from = layer.States[From];
            from.Motion.Weigh(values, fromWeights);
            fromTime += StepOf(from, fromWeights, values, deltaTime);
            fadeElapsed += deltaTime;
            if (fadeElapsed >= fadeDuration)
            {
                From = -1;
            }
        }

        // From is tested again, not in an else: a fade that ended in this step allows a transition
        // at once, while a running one holds transitions back.
        if (From < 0)
        {
            TakeTransition(values);
        }
    }

    /// <summary>Adds this layer's pose to <paramref name="pose"/>: the playing state, and the fading one by what is left of it.</summary>
    public void Sample(PoseBuffer pose, float[] values, float layerWeight)
    {
        pose.BeginLayer();
        // 0.05 s into a fade of 0.2 s, the new state gets 0.25 and the old one 0.75.
        float fade = From < 0 ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        CompiledMotion motion = layer.States[Current].Motion;
        // Weighed again, as Advance may have switched Current after filling the array.
        motion.Weigh(values, currentWeights);
        AddMotion(pose, motion, currentWeights, Time, fade);
        if (From >= 0)
        {
            CompiledMotion fading = layer.States[From].Motion;
            fading.Weigh(values, fromWeights);
            AddMotion(pose, fading, fromWeights, fromTime, 1f - fade);
        }

        pose.EndLayer(layerWeight);
    }

    /// <summary>
    /// Converts seconds to passes: 0.1 s at speed 2 over a blended length of 0.8 s is 0.25 of a
    /// pass.
    /// </summary>
    private static double StepOf(CompiledState state, float[] weights, float[] values, float deltaTime) =>
        deltaTime * state.SpeedFor(values) / state.Motion.Length(weights);

    private static void AddMotion(PoseBuffer pose, CompiledMotion motion, float[] weights, double time, float weight)
    {
        for (int i = 0; i < motion.Clips.Length; i++)
        {
            float w = weights[i] * weight;
            if (w > 0f)
            {
                CompiledClip clip = motion.Clips[i];
                pose.AddClip(clip, Phase(clip.Clip, time), w);
            }
        }
    }

    private static float Phase(PoseClip clip, double time)
    {
        if (clip.Loop)
        {
            // Floor keeps the phase from going negative: 2.25 gives 0.25, and -0.25 gives 0.75.
            return (float)(time - Math.Floor(time));
        }

        return (float)Math.Clamp(time, 0d, 1d);
    }

    private void TakeTransition(float[] values)
    {
        foreach (CompiledTransition transition in layer.AnyStateTransitions)
        {
            // Without the self check, a condition that stays true would keep restarting the
            // playing state.
            if ((transition.Destination != Current || transition.CanTransitionToSelf) && transition.CanFire(values, Time))
            {
                Fire(transition, values);
                return;
            }
        }

        foreach (CompiledTransition transition in layer.States[Current].Transitions)
        {
            if (transition.CanFire(values, Time))
            {
                Fire(transition, values);
                return;
            }
        }
    }

    private void Fire(CompiledTransition transition, float[] values)
    {
        // Clears only the triggers this transition tested; others stay set for a later step.
        foreach (CompiledCondition condition in transition.Conditions)
        {
            if (condition.IsTrigger)
            {
                values[condition.Parameter] = 0f;
            }
        }

        CrossFade(transition.Destination, transition.Duration, transition.Offset);
    }

    // Events of the clip that counts most, passed in [before, after): each moment fires once, also across loops.
    private void SendEvents(CompiledMotion motion, double before, double after, List<IAnimationEventReceiver> receivers)
    {
        if (after <= before || receivers.Count == 0)
        {
            return;
        }

        PoseClip clip = motion.Clips[motion.Dominant(currentWeights)].Clip;
        IReadOnlyList<ClipEvent> events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        // Going from 0.9 to 1.2 in a loop covers passes 0 and 1, so events at phases 0.95 and 0.1
        // fire at 0.95 and 1.1. A clip that does not loop has pass 0 only, though its time runs
        // on.
        long firstPass = clip.Loop ? (long)Math.Floor(before) : 0;
        long lastPass = clip.Loop ? (long)Math.Floor(after) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            for (int e = 0; e < events.Count; e++)
            {
                double at = pass + events[e].Phase;
                if (at >= before && at < after)
                {
                    Send(events[e].Name, receivers);
                }
            }
        }
    }

    private static void Send(string name, List<IAnimationEventReceiver> receivers)
    {
        for (int r = 0; r < receivers.Count; r++)
        {
            // Caught per receiver, so the remaining ones still hear the event.
            try
            {
                receivers[r].OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"The animation event '{name}' of {receivers[r]}");
            }
        }
    }
}
