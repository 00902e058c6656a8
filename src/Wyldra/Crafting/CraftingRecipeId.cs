/*
 * Wraps a recipe's text id with case-sensitive, ordinal equality; Hashed maps that text the same
 * way as the flat recipe's key, so the result can look up flat rows.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>A recipe named in a crafting menu; two are equal when their texts are.</summary>
public struct CraftingRecipeId : IEquatable<CraftingRecipeId>
{
    [MapToId(typeof(CraftingRecipe), "recipe")]
    public string Id;

    public CraftingRecipeId(string id) => Id = id;

    public readonly Id Hashed => MapToIdAttribute.MapType(Id);

    public static bool operator ==(CraftingRecipeId left, CraftingRecipeId right) => left.Equals(right);

    public static bool operator !=(CraftingRecipeId left, CraftingRecipeId right) => !left.Equals(right);

    public readonly bool Equals(CraftingRecipeId other) => string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is CraftingRecipeId other && Equals(other);

    /// <summary>
    /// Ordinal like Equals, so equal ids hash alike; a default value's null Id gives 0.
    /// </summary>
    public override readonly int GetHashCode() => Id is null ? 0 : Id.GetHashCode(StringComparison.Ordinal);

    /// <summary>
    /// Null prints as empty text, yet a null Id and an empty one are unequal.
    /// </summary>
    public override readonly string ToString() => Id ?? string.Empty;
}
