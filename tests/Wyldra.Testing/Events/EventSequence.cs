namespace Testing.Events;

/// <summary>
/// A named expected order of fires. A recording matches when its own fires of the steps' types, in order, are
/// exactly the steps, and it holds no fire of an <see cref="Absent"/> type.
/// </summary>
public sealed record EventSequence(string Name, IReadOnlyList<EventStep> Steps, IReadOnlyList<Type> Absent)
{
    public EventSequence(string name, params EventStep[] steps) : this(name, steps, []) { }

    public EventSequence Without(params Type[] absent) => this with { Absent = [.. Absent, .. absent] };

    public override string ToString() => Name;
}
