using Kestrune.Events;

namespace Testing.Events;

/// <summary>
/// One expected fire of a sequence. <see cref="Depth"/> and <see cref="Frame"/> count from the sequence's first
/// step (0: the same nesting level or frame); null leaves them free. <see cref="Where"/> tests the fired record.
/// </summary>
public sealed record EventStep(
    Type Type,
    int? Depth = 0,
    RouteBus? Bus = null,
    int? Frame = null,
    Func<IEvent, bool>? Where = null,
    string? WhereText = null)
{
    public static EventStep Of<T>(int? depth = 0, RouteBus? bus = null, int? frame = null) where T : struct, IEvent =>
        new(typeof(T), depth, bus, frame);

    public EventStep Matching<T>(Func<T, bool> test, string text) where T : struct, IEvent =>
        this with { Where = e => e is T typed && test(typed), WhereText = text };

    public EventStep InFrame(int frame) => this with { Frame = frame };

    public override string ToString()
    {
        var text = Type.Name;
        if (Depth is { } depth && depth != 0) text = $"{text} @{depth}";
        if (Bus is { } bus) text += $" on {bus}";
        if (Frame is { } frame && frame != 0) text += $" frame +{frame}";
        if (WhereText is not null) text += $" [{WhereText}]";
        return text;
    }
}
