using Kestrune.Events;

namespace Kestrune.Tests.Events;

/// <summary>
/// Small scripted set of buses for the link tables. Steps, separated by spaces:
/// "G&lt;P" links G to hear P; "g@G" listens probe g to <see cref="Ping"/> on G; "x:X@G" and "y:Y@P" listen to
/// <see cref="Xev"/> and <see cref="Yev"/>; "-g@G" removes probe g's <see cref="Ping"/> listener from G.
/// Fires are "T@S", "X@S", "Y@S" or "U@S" (<see cref="Other"/>), and answer the names called, in order.
/// </summary>
internal sealed class BusScript
{
    private readonly Dictionary<string, EventBroadcaster> _buses = new();
    private readonly Dictionary<string, Probe> _probes = new();

    public List<string> Log { get; } = new();

    public EventBroadcaster Bus(string name) =>
        _buses.TryGetValue(name, out var bus) ? bus : _buses[name] = new EventBroadcaster();

    public Probe Probe(string name) =>
        _probes.TryGetValue(name, out var probe) ? probe : _probes[name] = new Probe(name, Log);

    public BusScript Run(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Step(step);
        return this;
    }

    public void Step(string step)
    {
        if (step.Contains('<'))
        {
            var parts = step.Split('<');
            Bus(parts[0]).Listen(Bus(parts[1]));
            return;
        }

        bool remove = step.StartsWith('-');
        var (who, where) = Split(step.TrimStart('-'), '@');
        var bus = Bus(where);
        var (name, type) = who.Contains(':') ? Split(who, ':') : (who, "T");
        var probe = Probe(name);
        switch (type, remove)
        {
            case ("T", false): bus.Listen<Ping>(probe.OnPing); break;
            case ("T", true): bus.RemoveListener<Ping>(probe.OnPing); break;
            case ("X", false): bus.Listen<Xev>(probe.OnX); break;
            case ("Y", false): bus.Listen<Yev>(probe.OnY); break;
            default: throw new ArgumentException(step);
        }
    }

    public string Fire(string fire)
    {
        Log.Clear();
        var (type, where) = Split(fire, '@');
        var bus = Bus(where);
        switch (type)
        {
            case "T": bus.Fire(new Ping()); break;
            case "X": bus.Fire(new Xev()); break;
            case "Y": bus.Fire(new Yev()); break;
            case "U": bus.Fire(new Other()); break;
            default: throw new ArgumentException(fire);
        }
        return string.Join(" ", Log);
    }

    private static (string, string) Split(string s, char at)
    {
        int i = s.IndexOf(at);
        return (s[..i], s[(i + 1)..]);
    }
}
