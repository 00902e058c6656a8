using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.Player;

/// <summary>The share of each dropping kind of item the player loses at death, per difficulty; 1 loses all.</summary>
public struct PlayerResourceDropConstants : IConfigRow<PlayerResourceDropConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public DifficultyValue<float> DropItemsOnDeathPercentage;

    public readonly string Key => Id;

    public readonly PlayerResourceDropConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) =>
        new() { Id = MapToIdAttribute.MapType(Id), DropItemsOnDeathPercentage = DropItemsOnDeathPercentage };
}
