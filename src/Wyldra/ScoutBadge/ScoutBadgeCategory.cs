using Wyldra.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>A group in which the screens list badges: its picture and the badge types it gathers.</summary>
public struct ScoutBadgeCategory : IEquatable<ScoutBadgeCategory>
{
    [AssetKey("badge category icon")]
    public string Icon;
    public ScoutBadgeType[]? Categories;

    /// <summary>The same list instance and the same icon text.</summary>
    public readonly bool Equals(ScoutBadgeCategory other) =>
        ReferenceEquals(Categories, other.Categories) && string.Equals(Icon, other.Icon, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is ScoutBadgeCategory other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            int hash = 391;
            if (Icon is not null) hash += StringComparer.Ordinal.GetHashCode(Icon);
            if (Categories is not null)
            {
                foreach (var type in Categories) hash = hash * 23 + (int)type;
            }
            return hash;
        }
    }

    public static bool operator ==(ScoutBadgeCategory left, ScoutBadgeCategory right) => left.Equals(right);

    public static bool operator !=(ScoutBadgeCategory left, ScoutBadgeCategory right) => !left.Equals(right);
}
