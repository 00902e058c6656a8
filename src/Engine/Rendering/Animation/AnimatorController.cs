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
