/*
 * Turns an authored AnimatorController into index-based tables, so that playback need not look up
 * names. Build resolves the parameters first, then each layer with its states, motions, clips and
 * transitions, since those refer to parameters by name. A bad reference does not stop the
 * builders: they add a line to a shared error list and carry on with a placeholder index, and
 * Build throws at the end if the list has entries, so no placeholder reaches playback. After
 * Build, the class itself changes only the sets behind its Report methods.
 */
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// A checked, frozen controller with every name looked up once: parameters and states by index, every animated
/// property of every clip in one binding table. It also remembers which unknown names were already reported, so
/// each is warned about once, however many animators share the controller.
/// </summary>
internal sealed class CompiledController
{
    private readonly HashSet<string> reportedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedPaths = new(StringComparer.Ordinal);

    private CompiledController(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Gives a parameter's slot, which is the same in ParameterTypes, Defaults and the value array
    /// that conditions and motions read.
    /// </summary>
    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    public AnimatorParameterType[] ParameterTypes { get; private set; } = [];

    public float[] Defaults { get; private set; } = [];

    /// <summary>
    /// Holds each path and property pair once; its position here is the number stored in
    /// CompiledClip.Bindings, so entries are only appended, never moved.
    /// </summary>
    public List<BindingKey> Bindings { get; } = [];

    public CompiledLayer[] Layers { get; private set; } = [];

    /// <summary>The most clips any one motion blends.</summary>
    public int MaxClips { get; private set; } = 1;

    public static CompiledController Build(AnimatorController source)
    {
        var result = new CompiledController(source.Name);
        var errors = new List<string>();
        result.BuildParameters(source, errors);
        // Both lookups span the layers: two layers that animate the same property get the same
        // binding index, and a clip used by several states is compiled once.
        var bindingIndex = new Dictionary<BindingKey, int>();
        var clips = new Dictionary<PoseClip, CompiledClip>();
        var layers = new CompiledLayer[source.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = result.BuildLayer(source.Layers[i], bindingIndex, clips, errors);
        }

        if (layers.Length == 0)
        {
            errors.Add("it has no layer");
        }

        if (errors.Count > 0)
        {
            throw new InvalidOperationException($"Animator controller '{source.Name}' cannot be used: {string.Join("; ", errors)}.");
        }

        result.Layers = layers;
        return result;
    }

    /// <summary>Warns once per name that a parameter is missing or of another kind than the call needs.</summary>
    public void ReportParameter(string name, string owner, string problem)
    {
        // Add returns false for a name already in the set, so only the first call logs. The set
        // holds names alone: a second, different problem with the same parameter stays silent too.
        if (reportedParameters.Add(name))
        {
            Log.Warning($"Animator on '{owner}' (controller '{Name}'): {problem}; the call is ignored.");
        }
    }

    public void ReportState(string name, string owner, string problem)
    {
        if (reportedStates.Add(name))
        {
            Log.Warning($"Animator on '{owner}' (controller '{Name}'): {problem}; the call is ignored.");
        }
    }

    public void ReportPath(string path, string owner)
    {
        if (reportedPaths.Add(path))
        {
            Log.Warning($"Animator on '{owner}' (controller '{Name}'): no child at '{path}'; its curves are skipped.");
        }
    }

    private void BuildParameters(AnimatorController source, List<string> errors)
    {
        int count = source.Parameters.Count;
        ParameterTypes = new AnimatorParameterType[count];
        Defaults = new float[count];
        for (int i = 0; i < count; i++)
        {
            AnimatorParameter parameter = source.Parameters[i];
            ParameterIndex[parameter.Name] = i;
            ParameterTypes[i] = parameter.Type;
            // A bool or trigger is stored as exactly 0 or 1: a default of 5 becomes 1, while a
            // float parameter keeps 5.
            Defaults[i] = parameter.Type == AnimatorParameterType.Float ? parameter.DefaultValue : (parameter.DefaultValue != 0f ? 1f : 0f);
            // Only floats need this check; for the other kinds NaN or infinity has just become 1,
            // since both differ from 0.
            if (parameter.Type == AnimatorParameterType.Float && !float.IsFinite(parameter.DefaultValue))
            {
                errors.Add($"parameter '{parameter.Name}' has a default that is not a finite number");
            }
        }
    }

    private CompiledLayer BuildLayer(AnimatorLayer layer, Dictionary<BindingKey, int> bindingIndex, Dictionary<PoseClip, CompiledClip> clips, List<string> errors)
    {
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layer.States.Count; i++)
        {
            // The first of two equal names keeps its index, and the second is an error because
            // transitions find states by name.
            if (!stateIndex.TryAdd(layer.States[i].Name, i))
            {
                errors.Add($"layer '{layer.Name}' has two states named '{layer.States[i].Name}'");
            }
        }

        if (layer.States.Count == 0)
        {
            errors.Add($"layer '{layer.Name}' has no state");
        }

        // Index 0 is the first state added. A failed lookup also leaves 0 here, which does no harm
        // because the error stops the build.
        int defaultState = 0;
        if (layer.DefaultState is { } wanted && !stateIndex.TryGetValue(wanted, out defaultState))
        {
            errors.Add($"layer '{layer.Name}' starts in '{wanted}', which is not one of its states");
        }

        // Runs only once stateIndex is complete, since a transition may lead to a state added
        // after its own.
        var states = new CompiledState[layer.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            AnimatorState state = layer.States[i];
            string where = $"state '{state.Name}' of layer '{layer.Name}'";
            CompiledMotion motion = BuildMotion(state.Motion, where, bindingIndex, clips, errors);
            // -1 means no speed parameter, and SpeedFor then uses the plain speed. FindParameter
            // also returns -1 when it fails, but adds an error with it.
            int speedParameter = state.SpeedParameter is null ? -1 : FindParameter(state.SpeedParameter, AnimatorParameterType.Float, where, errors);
            states[i] = new CompiledState(state.Name, motion, state.Speed, speedParameter, BuildTransitions(state.Transitions, stateIndex, where, errors));
        }

        CompiledTransition[] anyState = BuildTransitions(layer.AnyStateTransitions, stateIndex, $"any state of layer '{layer.Name}'", errors);
        return new CompiledLayer(layer.Name, layer.Weight, states, stateIndex, defaultState, anyState);
    }

    private CompiledMotion BuildMotion(Motion motion, string where, Dictionary<BindingKey, int> bindingIndex, Dictionary<PoseClip, CompiledClip> clips, List<string> errors)
    {
        if (motion is BlendTree1D tree)
        {
            // The tree keeps its children sorted by threshold; copying them in that order matters,
            // as Weigh scans upwards for the two neighbours.
            var children = new CompiledClip[tree.Children.Count];
            var thresholds = new float[children.Length];
            for (int i = 0; i < children.Length; i++)
            {
                children[i] = BuildClip(tree.Children[i].Clip, bindingIndex, clips);
                thresholds[i] = tree.Children[i].Threshold;
            }

            // Weigh needs one weight slot per clip, so this maximum is final only after the last
            // layer is built.
            MaxClips = Math.Max(MaxClips, children.Length);
            return new CompiledMotion(children, thresholds, FindParameter(tree.Parameter, AnimatorParameterType.Float, where, errors));
        }

        // A single clip becomes a motion with one child and no blend parameter, which Weigh
        // answers with a weight of 1. The cast requires a motion that is not a blend tree to be a
        // PoseClip.
        return new CompiledMotion([BuildClip((PoseClip)motion, bindingIndex, clips)], [0f], -1);
    }

    private CompiledClip BuildClip(PoseClip clip, Dictionary<BindingKey, int> bindingIndex, Dictionary<PoseClip, CompiledClip> clips)
    {
        if (clips.TryGetValue(clip, out CompiledClip? done))
        {
            return done;
        }

        int count = clip.Channels.Count;
        // The three arrays run in parallel: entry i of each belongs to channel i.
        var bindings = new int[count];
        var curves = new PoseCurve[count];
        var properties = new PoseProperty[count];
        for (int i = 0; i < count; i++)
        {
            PoseChannel channel = clip.Channels[i];
            var key = new BindingKey(channel.Path, channel.Property);
            // A new key takes the next free position: with two bindings stored it gets index 2,
            // and a later channel with the same path and property gets 2 again.
            if (!bindingIndex.TryGetValue(key, out int index))
            {
                index = Bindings.Count;
                Bindings.Add(key);
                bindingIndex.Add(key, index);
            }

            bindings[i] = index;
            curves[i] = channel.Curve;
            properties[i] = channel.Property;
        }

        var compiled = new CompiledClip(clip, bindings, curves, properties);
        clips.Add(clip, compiled);
        return compiled;
    }

    private CompiledTransition[] BuildTransitions(IReadOnlyList<AnimatorTransition> transitions, Dictionary<string, int> stateIndex, string where, List<string> errors)
    {
        var result = new CompiledTransition[transitions.Count];
        for (int i = 0; i < result.Length; i++)
        {
            AnimatorTransition transition = transitions[i];
            // A failed lookup sets the destination to 0, which looks like a real state; only the
            // error keeps it from being played.
            if (!stateIndex.TryGetValue(transition.Destination, out int destination))
            {
                errors.Add($"{where} leads to '{transition.Destination}', which is not a state of its layer");
            }

            // NaN fails every comparison, so testing for less than 0 alone would let it through.
            if (!float.IsFinite(transition.Duration) || transition.Duration < 0f)
            {
                errors.Add($"{where} has a transition to '{transition.Destination}' with a duration that is not a number of 0 or more");
            }

            if (transition.ExitTime is { } exit && (!float.IsFinite(exit) || exit < 0f))
            {
                errors.Add($"{where} has a transition to '{transition.Destination}' with an exit time that is not a number of 0 or more");
            }

            var conditions = new CompiledCondition[transition.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                conditions[c] = BuildCondition(transition.Conditions[c], $"{where} (to '{transition.Destination}')", errors);
            }

            // NaN encodes a missing exit time for CanFire; the check above keeps an authored NaN
            // from being mistaken for it.
            result[i] = new CompiledTransition(destination, conditions, transition.ExitTime ?? float.NaN, transition.Duration, transition.CanTransitionToSelf, transition.Offset);
        }

        return result;
    }

    private CompiledCondition BuildCondition(AnimatorCondition condition, string where, List<string> errors)
    {
        if (!ParameterIndex.TryGetValue(condition.Parameter ?? string.Empty, out int index))
        {
            errors.Add($"{where} tests '{condition.Parameter}', which is not a parameter");
            return default;
        }

        AnimatorParameterType type = ParameterTypes[index];
        bool fits = condition.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
            _ => type == AnimatorParameterType.Float,
        };
        // If accepts bools and triggers, IfNot only bools, and the remaining modes compare numbers
        // and so need a float.
        if (!fits)
        {
            errors.Add($"{where} tests {type} parameter '{condition.Parameter}' with {condition.Mode}");
        }

        return new CompiledCondition(index, condition.Mode, condition.Threshold, type == AnimatorParameterType.Trigger);
    }

    /// <summary>
    /// The kind must match as well as the name: a bool where a float is needed is reported like a
    /// missing parameter.
    /// </summary>
    private int FindParameter(string name, AnimatorParameterType type, string where, List<string> errors)
    {
        if (ParameterIndex.TryGetValue(name, out int index) && ParameterTypes[index] == type)
        {
            return index;
        }

        errors.Add($"{where} needs a {type} parameter '{name}'");
        return -1;
    }
}
