namespace Engine.Animation;

/// <summary>
/// Designer data for animators: parameters and layers of states. Build it once in code and share it between every
/// animator of a kind; the first animator that takes it checks it and freezes it.
/// <code>
/// var controller = new AnimatorController("Walker").Bool("Walking").Float("Mood").Trigger("Cheer");
/// AnimatorLayer body = controller.AddLayer("Body");
/// body.AddState("Idle", new BlendTree1D("Mood", (-1f, idleSad), (0f, idle), (1f, idleHappy)))
///     .To("Walk", 0.2f, AnimatorCondition.If("Walking"));
/// body.AddState("Walk", walk).To("Idle", 0.2f, AnimatorCondition.IfNot("Walking"));
/// body.FromAnyState("Cheer", 0.1f, AnimatorCondition.If("Cheer"));
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private CompiledController? compiled;

    /// <summary>An empty controller; add parameters and layers, then hand it to animators, which freeze it.</summary>
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The controller's name, used in the messages about its faults.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order added; their names are unique.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The layers in the order they are applied, the base layer first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>True once an animator uses the controller; from then on it cannot change.</summary>
    public bool IsInUse => compiled is not null;

    /// <summary>
    /// Adds a bool parameter, false unless <paramref name="defaultValue"/> says otherwise; returns the controller,
    /// for chaining.
    /// </summary>
    public AnimatorController Bool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));

    /// <summary>
    /// Adds a float parameter starting at <paramref name="defaultValue"/>; returns the controller, for chaining.
    /// </summary>
    public AnimatorController Float(string name, float defaultValue = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue));

    /// <summary>Adds a trigger parameter, unset at start; returns the controller, for chaining.</summary>
    public AnimatorController Trigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>
    /// Adds a parameter; throws when the name is taken or the controller is in use. Returns the controller, for
    /// chaining.
    /// </summary>
    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter.Name);
        ThrowIfInUse();
        foreach (AnimatorParameter existing in parameters)
        {
            if (existing.Name == parameter.Name)
            {
                throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{parameter.Name}'.");
            }
        }

        parameters.Add(parameter);
        return this;
    }

    /// <summary>Adds a layer; the first one is the base layer.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ThrowIfInUse();
        var layer = new AnimatorLayer(this, name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Checks the controller and freezes it; throws naming every fault (unknown states or parameters, duplicates).</summary>
    public void Validate() => Compile();

    internal CompiledController Compile() => compiled ??= CompiledController.Build(this);

    internal void ThrowIfInUse()
    {
        if (compiled is not null)
        {
            throw new InvalidOperationException($"Controller '{Name}' is already used by an animator and can no longer change.");
        }
    }

    /// <summary>The controller's name.</summary>
    public override string ToString() => Name;
}
