/*
 * Holds an authored damage condition and converts it to its unmanaged row, turning strings into
 * ids and copying the flag and condition type unchanged.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Stage.Player;

/// <summary>A task condition counted on damage the player takes, optionally from given damage categories.</summary>
public struct PlayerDamageTakenEventConstants : IConfigRow<PlayerDamageTakenEventConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray]
    public string[]? Categories;

    public readonly string Key => Id;

    /// <summary>
    /// The category array is built with the given allocator. RequiresCategories is not derived from
    /// the list, so the two must be authored to agree.
    /// </summary>
    public readonly PlayerDamageTakenEventConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresCategories = RequiresCategories,
        CategoryCondition = CategoryCondition,
        Categories = MapToIdUnsafeArrayAttribute.MapType(Categories, allocator),
    };
}
