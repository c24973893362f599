namespace Tibo.Engine.Animation;

/// <summary>
/// The states, transitions and parameters of an animator, built in code. It holds no play state, so many
/// animators can share one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = [];
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorLayer("Base Layer"));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    internal int LayerCount => layers.Count;

    internal AnimatorLayer LayerAt(int index) => layers[index];

    /// <summary>The first layer, made with the controller.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    public IReadOnlyCollection<AnimatorParameter> Parameters => parameters.Values;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0));

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, defaultValue));

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        parameters[parameter.Name] = parameter;
        slots.TryAdd(parameter.Name, slots.Count);
        return this;
    }

    public AnimatorParameter? FindParameter(string name) => parameters.GetValueOrDefault(name);

    /// <summary>Where a parameter's value sits among an animator's values, in the order parameters were added; -1 for none.</summary>
    internal int SlotOf(string name) => slots.GetValueOrDefault(name, -1);

    internal int SlotCount => slots.Count;

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => BaseLayer.AddState(name, clip);

    public override string ToString() => Name;
}
