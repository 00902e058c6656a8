using Kestrune.Events;

namespace Kestrune.Tests.Events;

internal struct Ping : IEvent
{
    public int Value;
    public int[]? Shared;
}

internal struct Other : IEvent
{
}

internal struct Xev : IEvent
{
}

internal struct Yev : IEvent
{
}

/// <summary>A named listener object; every call appends its name (and what it saw) to a shared log.</summary>
internal sealed class Probe(string name, List<string> log)
{
    public string Name { get; } = name;

    public List<int> Seen { get; } = new();

    /// <summary>Run inside each <see cref="OnPing"/> call, after it is logged.</summary>
    public Action? During { get; set; }

    public void OnPing(Ping e)
    {
        log.Add(Name);
        Seen.Add(e.Value);
        During?.Invoke();
    }

    public void OnOther(Other e) => log.Add(Name);

    public void OnX(Xev e) => log.Add(Name);

    public void OnY(Yev e) => log.Add(Name);

    public void Mutate(Ping e)
    {
        log.Add(Name);
        Seen.Add(e.Value);
        e.Value = -1;
        if (e.Shared is not null) e.Shared[0]++;
    }

    public void Fail(Ping e)
    {
        log.Add(Name);
        throw new InvalidTimeZoneException(Name);
    }
}
