using Engine.Core;

namespace Engine.Rendering;

/// <summary>The kinds of animator parameter, by the numbers the game's queued changes carry.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

/// <summary>One parameter of a controller: its name, the name's hash that callers set it by, its kind and default.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        NameHash = TextHash.From(name);
        Type = type;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; init; }

    public int DefaultInt { get; init; }

    /// <summary>The default of a bool; a trigger always starts unset.</summary>
    public bool DefaultBool { get; init; }
}
