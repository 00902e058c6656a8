using System.Text.Json;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One condition of a transition: a parameter (by name hash) compared with a threshold.</summary>
public readonly record struct AnimatorCondition(int ParameterHash, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A move to another state of the layer (by index) when every condition holds and, with an exit time, once the
/// state's normalised time has passed it (in every loop when it is below 1 and the state loops).
/// </summary>
public sealed record AnimatorTransition(int Destination, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false, float ExitTime = 0f);

/// <summary>A state behaviour named in a controller: its registered type name and its fields as written.</summary>
public sealed record AnimatorStateBehaviourDescriptor(string Type, JsonElement Fields);

/// <summary>One state of a layer: what it plays, how fast, its behaviours and its transitions in order.</summary>
public sealed class AnimatorStateDefinition
{
    public AnimatorStateDefinition(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        NameHash = TextHash.From(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; }

    public bool Loop { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>The hash of a float parameter the speed is multiplied by, or 0.</summary>
    public int SpeedParameterHash { get; init; }

    public IReadOnlyList<AnimatorStateBehaviourDescriptor> Behaviours { get; init; } = [];

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    /// <summary>Seconds of one pass at speed 1: the clip's, or 1 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;
}

/// <summary>A layer of a controller: its states, the one it starts in, the transitions from any state and its weight.</summary>
public sealed class AnimatorLayerDefinition
{
    public AnimatorLayerDefinition(string name, IReadOnlyList<AnimatorStateDefinition> states)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(states);
        Name = name;
        States = [.. states];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorStateDefinition> States { get; }

    public int DefaultState { get; init; }

    /// <summary>Checked before the current state's own transitions; one leading to the current state is passed over.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; init; } = [];

    /// <summary>The weight the layer starts with; the first layer always weighs 1.</summary>
    public float DefaultWeight { get; init; } = 1f;
}
