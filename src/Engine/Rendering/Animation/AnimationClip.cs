using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a clip curve drives on its object.</summary>
public enum AnimatedProperty : byte
{
    PositionX,
    PositionY,

    /// <summary>Rotation about the drawing plane's normal, in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,

    /// <summary>The object is active while the value is at least 0.5.</summary>
    Active,

    /// <summary>A float parameter of the animator itself, named by <see cref="AnimationCurveBinding.Parameter"/>.</summary>
    AnimatorFloat,
}

/// <summary>
/// One curve of a clip over normalised time (0 to 1): the object it drives by name (empty: the animator's own
/// object; otherwise the first object of that name below it) and the property.
/// </summary>
public sealed record AnimationCurveBinding(string Path, AnimatedProperty Property, FloatCurve Curve, string? Parameter = null);

/// <summary>An event at a normalised time of a clip; its text goes to the object's <see cref="IAnimationEventReceiver"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Text);

/// <summary>A named animation: its length in seconds at speed 1, its curves and its events (in time order).</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, IReadOnlyList<AnimationCurveBinding> curves, IReadOnlyList<AnimationEvent> events)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(curves);
        ArgumentNullException.ThrowIfNull(events);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be a positive number of seconds");
        Name = name;
        Length = length;
        Curves = [.. curves];
        // Stable, so events at one time fire in the order they were written.
        Events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<AnimationCurveBinding> Curves { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }
}
