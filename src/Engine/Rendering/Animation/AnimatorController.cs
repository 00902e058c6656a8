namespace Engine.Rendering;

/// <summary>
/// An animator's shared description: its parameters in order, its layers (the first is the base) and the clips
/// its states play. Loaded as the asset kind "animator"; many animators play one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _parameterIndex = [];
    private readonly HashSet<string> _reportedBehaviourTypes = new(StringComparer.Ordinal);

    public AnimatorController(string name, IReadOnlyList<AnimatorControllerParameter> parameters, IReadOnlyList<AnimatorLayerDefinition> layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(layers);
        Name = name;
        Parameters = [.. parameters];
        Layers = [.. layers];
        // The first of two parameters with one hash answers, as a scan in order would.
        for (int i = 0; i < Parameters.Count; i++) _parameterIndex.TryAdd(Parameters[i].NameHash, i);
        var clips = new List<AnimationClip>();
        foreach (var layer in Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip && !clips.Contains(clip)) clips.Add(clip);
            }
        }
        Clips = clips;
        _anyConditions = new ResolvedCondition[Layers.Count][][];
        _stateConditions = new ResolvedCondition[Layers.Count][][][];
        for (int l = 0; l < Layers.Count; l++)
        {
            var layer = Layers[l];
            _anyConditions[l] = Resolve(layer.AnyStateTransitions);
            _stateConditions[l] = new ResolvedCondition[layer.States.Count][][];
            for (int s = 0; s < layer.States.Count; s++) _stateConditions[l][s] = Resolve(layer.States[s].Transitions);
        }
    }

    /// <summary>A transition's condition with its parameter's index (−1: none of this controller's) and kind.</summary>
    internal readonly record struct ResolvedCondition(int Index, AnimatorControllerParameterType Type, AnimatorConditionMode Mode, float Threshold);

    // Per layer, per transition (any-state ones, or per state its own), its conditions looked up once: every
    // animator checks them every frame.
    private readonly ResolvedCondition[][][] _anyConditions;
    private readonly ResolvedCondition[][][][] _stateConditions;

    internal ResolvedCondition[] AnyStateConditions(int layer, int transition) => _anyConditions[layer][transition];

    internal ResolvedCondition[] StateConditions(int layer, int state, int transition) => _stateConditions[layer][state][transition];

    private ResolvedCondition[][] Resolve(IReadOnlyList<AnimatorTransition> transitions)
    {
        var resolved = new ResolvedCondition[transitions.Count][];
        for (int t = 0; t < resolved.Length; t++)
        {
            var conditions = transitions[t].Conditions;
            var row = new ResolvedCondition[conditions.Count];
            for (int c = 0; c < row.Length; c++)
            {
                var condition = conditions[c];
                int index = IndexOfParameter(condition.ParameterHash);
                var type = index >= 0 ? Parameters[index].Type : default;
                row[c] = new ResolvedCondition(index, type, condition.Mode, condition.Threshold);
            }
            resolved[t] = row;
        }
        return resolved;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayerDefinition> Layers { get; }

    /// <summary>Every clip a state plays, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The index of the parameter with <paramref name="nameHash"/>, or −1.</summary>
    public int IndexOfParameter(int nameHash) => _parameterIndex.TryGetValue(nameHash, out int index) ? index : -1;

    // A behaviour type the game never registered is reported once per controller, not once per instance.
    internal bool FirstReportOf(string behaviourType) => _reportedBehaviourTypes.Add(behaviourType);
}
