using Engine.Core;
using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECSConfig.Json;

namespace Kestrune.ECSConfig;

/// <summary>The 32-bit hash of a text id: the key of every configuration lookup.</summary>
[JsonConverter(typeof(IdJsonConverter))]
public readonly struct Id : IEquatable<Id>, IEquatable<int>, IComparable<Id>, IComparable<int>
{
    // The cached lookup is one run's: every host starts without it.
    private sealed class CachedLookup
    {
        public IIdLookup? Lookup;
        public bool Settled;
    }

    private static readonly RunLocal<CachedLookup> LookupOfRun = new(static () => new CachedLookup());

    public readonly int Value;

    public Id(int value) => Value = value;

    public static implicit operator Id(int value) => new(value);

    public static implicit operator int(Id id) => id.Value;

    public static bool operator ==(Id left, Id right) => left.Value == right.Value;

    public static bool operator !=(Id left, Id right) => left.Value != right.Value;

    public bool Equals(Id other) => Value == other.Value;

    public bool Equals(int other) => Value == other;

    /// <summary>Only another <see cref="Id"/> is equal: a boxed integer of the same value is not.</summary>
    public override bool Equals(object? obj) => obj is Id other && other.Value == Value;

    public override int GetHashCode() => Value;

    public int CompareTo(Id other) => Value.CompareTo(other.Value);

    public int CompareTo(int other) => Value.CompareTo(other);

    /// <summary>Forgets the cached lookup; runs once when the program starts.</summary>
    public static void Init()
    {
        var cached = LookupOfRun.Value;
        cached.Lookup = null;
        cached.Settled = false;
    }

    public override string ToString()
    {
        var lookup = Lookup();
        string? name = null;
        if (lookup is not null && !lookup.TryGetName(this, out name)) name = null;
        return name is null
            ? string.Create(CultureInfo.InvariantCulture, $"Id ({Value})")
            : string.Create(CultureInfo.InvariantCulture, $"Id ({Value}) <{name}>");
    }

    private static IIdLookup? Lookup()
    {
        var cached = LookupOfRun.Value;
        if (cached.Lookup is not null || cached.Settled) return cached.Lookup;
        var all = IdLookupSource.ResolveAll?.Invoke();
        if (all is null) return null;
        cached.Lookup = all.Count > 0 ? all[0] : null;
        cached.Settled = IdLookupSource.InstallCompleted;
        return cached.Lookup;
    }
}
