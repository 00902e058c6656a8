using Kestrune.Inject;

namespace Wyldra.Profiles;

/// <summary>The container profiles the game starts with.</summary>
public static class StandardProfiles
{
    /// <summary>The whole game: the one profile name "full".</summary>
    public static Profile Full { get; } = new("full");
}
