namespace Kestrune.Inject;

/// <summary>A set of profile names, or none. A text converts into a one-name profile.</summary>
public readonly struct Profile
{
    private readonly HashSet<string>? _profileIds;

    public Profile(string profileId)
    {
        ArgumentNullException.ThrowIfNull(profileId);
        _profileIds = new HashSet<string>(StringComparer.Ordinal) { profileId };
    }

    private Profile(HashSet<string>? profileIds)
    {
        _profileIds = profileIds;
    }

    /// <summary>No profile.</summary>
    public static Profile None => default;

    public bool IsNone => _profileIds is null;

    internal IReadOnlySet<string>? ProfileIds => _profileIds;

    public static implicit operator Profile(string profileId) => new(profileId);

    /// <summary>True when this profile has no names, or every name of it is in <paramref name="target"/>.</summary>
    public bool IncludesAll(Profile target)
    {
        if (_profileIds is null) return true;
        if (target._profileIds is null) return false;
        foreach (var id in _profileIds)
        {
            if (!target._profileIds.Contains(id)) return false;
        }
        return true;
    }

    /// <summary>True when at least one name of this profile is in <paramref name="target"/>.</summary>
    public bool IncludesAny(Profile target)
    {
        if (_profileIds is null || target._profileIds is null) return false;
        foreach (var id in _profileIds)
        {
            if (target._profileIds.Contains(id)) return true;
        }
        return false;
    }

    /// <summary>None for no profiles; the profile itself (its set shared) for one; the union for several.</summary>
    public static Profile Aggregate(IEnumerable<Profile> profiles)
    {
        ArgumentNullException.ThrowIfNull(profiles);
        using var e = profiles.GetEnumerator();
        if (!e.MoveNext()) return None;
        var first = e.Current;
        if (!e.MoveNext()) return first;
        var union = new HashSet<string>(StringComparer.Ordinal);
        if (first._profileIds is not null) union.UnionWith(first._profileIds);
        do
        {
            if (e.Current._profileIds is not null) union.UnionWith(e.Current._profileIds);
        }
        while (e.MoveNext());
        return new Profile(union);
    }

    public override string ToString() =>
        _profileIds is null ? "Profile (none)" : "Profile (" + string.Join(", ", _profileIds.Order(StringComparer.Ordinal)) + ")";
}
