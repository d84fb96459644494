using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's children: parameters by name, states with transitions
/// and cross-fades, pose clips written to the child transforms at frame step 6 (after navigation, before the late
/// hooks) by the scene's <see cref="AnimatorSystem"/>. Parameter and state calls take effect at the next step. An
/// unknown parameter or state name is warned about once per name and otherwise ignored.
/// </summary>
/// <remarks>
/// The animator owns the local properties its clips animate, measured from the values they had when it first
/// stepped (its rest pose): a script that changes such a property later is overwritten. Mirror or place a transform
/// that no clip animates, or call <see cref="Rebind"/> after changing the rest pose.
/// </remarks>
public sealed class Animator : Component
{
    private const float DampStiffness = 5f;

    private readonly PoseBuffer pose = new();
    private readonly List<IAnimationEventReceiver> receivers = [];
    private AnimatorController? controller;
    private CompiledController? compiled;
    private float[] values = [];
    private float[] velocities = [];
    private LayerPlayback[] layers = [];
    private bool bound;
    private bool reportedNoController;

    /// <summary>
    /// The designer data played. Setting it checks the controller (throwing on faults), puts the old one's pose back
    /// to rest and starts every layer afresh.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            CompiledController? next = value?.Compile();
            if (bound)
            {
                pose.RestoreRest();
            }

            compiled = next;
            controller = value;
            Restart();
        }
    }

    /// <summary>Whether the animator steps; a disabled animator keeps its last pose.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The controller's layer count, 0 without a controller; layer indices run from 0 (the base layer) below it.
    /// </summary>
    public int LayerCount => layers.Length;

    /// <summary>Whether the controller declares a parameter of that name, of any type; asking does not warn.</summary>
    public bool HasParameter(string name) => compiled is not null && compiled.ParameterIndex.ContainsKey(name);

    /// <summary>
    /// Whether a layer has a state of that name, for callers that would rather check than have <see cref="Play"/>
    /// warn.
    /// </summary>
    public bool HasState(int layer, string stateName) =>
        layer >= 0 && layer < layers.Length && layers[layer].Layer.StateIndex.ContainsKey(stateName);

    /// <summary>A bool's value, or whether a trigger is set; false for an unknown name.</summary>
    public bool GetBool(string name) => TryFind(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger, out int i) && values[i] != 0f;

    /// <summary>
    /// Sets a bool; the transitions that test it are checked at the next step. An unknown name is warned about
    /// once.
    /// </summary>
    public void SetBool(string name, bool value)
    {
        if (TryFind(name, AnimatorParameterType.Bool, AnimatorParameterType.Bool, out int i))
        {
            values[i] = value ? 1f : 0f;
        }
    }

    /// <summary>A float's current value (for a damped float, where it has got to), or 0 for an unknown name.</summary>
    public float GetFloat(string name) => TryFind(name, AnimatorParameterType.Float, AnimatorParameterType.Float, out int i) ? values[i] : 0f;

    /// <summary>Sets a float at once.</summary>
    public void SetFloat(string name, float value)
    {
        if (TryFind(name, AnimatorParameterType.Float, AnimatorParameterType.Float, out int i) && IsUsable(name, value))
        {
            values[i] = value;
            velocities[i] = 0f;
        }
    }

    /// <summary>
    /// Moves a float toward <paramref name="value"/> by one step of <paramref name="deltaTime"/> seconds, as a
    /// critically damped spring that gets there in about <paramref name="dampTime"/> seconds (nineteen twentieths
    /// of the way by then) without overshooting. Call it every frame; a damp time of 0 or less sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!TryFind(name, AnimatorParameterType.Float, AnimatorParameterType.Float, out int i) || !IsUsable(name, value))
        {
            return;
        }

        if (!(dampTime > 0f) || float.IsPositiveInfinity(deltaTime))
        {
            values[i] = value;
            velocities[i] = 0f;
            return;
        }

        if (!(deltaTime > 0f))
        {
            return;
        }

        float current = values[i];
        float omega = DampStiffness / dampTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - value;
        float pull = (velocities[i] + (omega * change)) * deltaTime;
        float next = value + ((change + pull) * decay);
        velocities[i] = (velocities[i] - (omega * pull)) * decay;
        if ((value > current) == (next > value) && next != value)
        {
            next = value;
            velocities[i] = 0f;
        }

        values[i] = next;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, out int i))
        {
            values[i] = 1f;
        }
    }

    /// <summary>Clears a trigger that no transition has consumed yet, so it no longer lets one through.</summary>
    public void ResetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger, out int i))
        {
            values[i] = 0f;
        }
    }

    /// <summary>
    /// Switches a layer to a state at once, without a fade, at <paramref name="normalizedTime"/> (0 its start, 1 the
    /// end of one pass). Layer -1 means the first layer that has the state. The pose follows at the next step.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Switch(stateName, layer, normalizedTime, 0f);

    /// <summary>Fades a layer from what it plays to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) => Switch(stateName, layer, normalizedTime, duration);

    /// <summary>The name of the state a layer plays (the destination while it fades), or an empty text.</summary>
    public string CurrentStateName(int layer = 0) => ValidLayer(layer) ? layers[layer].Layer.States[layers[layer].Current].Name : string.Empty;

    /// <summary>Passes of the playing state since it began (1.5 = halfway through the second pass).</summary>
    public float NormalizedTime(int layer = 0) => ValidLayer(layer) ? (float)layers[layer].Time : 0f;

    /// <summary>
    /// Whether a layer is cross-fading from one state to another at the moment; false for a layer that does not
    /// exist.
    /// </summary>
    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && layers[layer].From >= 0;

    /// <summary>How much a layer counts at the moment, in [0, 1]; 0 for a layer that does not exist.</summary>
    public float GetLayerWeight(int layer) => ValidLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>Sets how much a layer above the first counts, in [0, 1]; the first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer) && float.IsFinite(weight))
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>Finds the animated children again at the next step and takes their present values as the rest pose.</summary>
    public void Rebind() => bound = false;

    /// <summary>One animator step: time, events, transitions, then the pose. Called by <see cref="AnimatorSystem"/>.</summary>
    internal void Step(float deltaTime)
    {
        if (compiled is null)
        {
            return;
        }

        if (!bound)
        {
            pose.Bind(Transform, compiled);
            receivers.Clear();
            SceneObject.GetComponents(receivers);
            bound = true;
        }

        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Advance(deltaTime, values, receivers);
        }

        pose.BeginFrame();
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Sample(pose, values, i == 0 ? 1f : layers[i].Weight);
        }

        pose.Apply();
    }

    internal override void OnAttached(Scene scene)
    {
        ComponentRegistry<Animator> registry = scene.Registry<Animator>();
        registry.Add(this);
        if (scene.Systems.Find<AnimatorSystem>() is null)
        {
            scene.Systems.Add(new AnimatorSystem(registry));
        }
    }

    internal override void OnDetached(Scene scene) => scene.Registry<Animator>().Remove(this);

    private void Restart()
    {
        bound = false;
        if (compiled is null)
        {
            values = [];
            velocities = [];
            layers = [];
            return;
        }

        values = [.. compiled.Defaults];
        velocities = new float[values.Length];
        layers = new LayerPlayback[compiled.Layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(compiled.Layers[i], compiled.MaxClips);
        }
    }

    private void Switch(string stateName, int layer, float normalizedTime, float duration)
    {
        if (!HasController())
        {
            return;
        }

        float time = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        float fade = float.IsFinite(duration) ? duration : 0f;
        if (layer == -1)
        {
            foreach (LayerPlayback playback in layers)
            {
                if (playback.Layer.StateIndex.TryGetValue(stateName, out int found))
                {
                    playback.CrossFade(found, fade, time);
                    return;
                }
            }

            compiled!.ReportState(stateName, OwnerName, $"no layer has a state named '{stateName}'");
            return;
        }

        if (!ValidLayer(layer))
        {
            compiled!.ReportState(stateName, OwnerName, $"there is no layer {layer} to play '{stateName}' on");
            return;
        }

        if (layers[layer].Layer.StateIndex.TryGetValue(stateName, out int state))
        {
            layers[layer].CrossFade(state, fade, time);
            return;
        }

        compiled!.ReportState(stateName, OwnerName, $"layer {layer} has no state named '{stateName}'");
    }

    private bool TryFind(string name, AnimatorParameterType accepted, AnimatorParameterType alsoAccepted, out int index)
    {
        index = -1;
        if (!HasController())
        {
            return false;
        }

        if (name is null || !compiled!.ParameterIndex.TryGetValue(name, out index))
        {
            compiled!.ReportParameter(name ?? string.Empty, OwnerName, $"no parameter named '{name}'");
            index = -1;
            return false;
        }

        AnimatorParameterType type = compiled.ParameterTypes[index];
        if (type != accepted && type != alsoAccepted)
        {
            compiled.ReportParameter(name, OwnerName, $"parameter '{name}' is a {type}, not a {accepted}");
            index = -1;
            return false;
        }

        return true;
    }

    private bool IsUsable(string name, float value)
    {
        if (float.IsFinite(value))
        {
            return true;
        }

        compiled!.ReportParameter(name, OwnerName, $"parameter '{name}' was given {value}");
        return false;
    }

    private bool HasController()
    {
        if (compiled is not null)
        {
            return true;
        }

        if (!reportedNoController)
        {
            reportedNoController = true;
            Log.Warning($"Animator on '{OwnerName}' has no controller; its calls are ignored.");
        }

        return false;
    }

    private bool ValidLayer(int layer) => layer >= 0 && layer < layers.Length;

    private string OwnerName => IsAlive ? SceneObject.Name : "(removed object)";
}
