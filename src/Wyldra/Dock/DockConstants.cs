using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Dock;

/// <summary>A dock: its island, whether it is open from the start, where the player lands and what opens it.</summary>
public struct DockConstants : IConfigRow<DockConstantsUnmanaged>
{
    /// <summary>The dock's stage-object id, also the feature id that opens it.</summary>
    [MapToId]
    public string Id;
    [MapToFixedString64]
    public string IslandName;
    public bool Unlocked;
    /// <summary>Where the player is placed relative to the dock on arrival.</summary>
    public Vector2 PlayerSpawnOffset;
    [MapToId(typeof(ItemConstants), "item")]
    public string UnlockItemId;

    public readonly string Key => Id;

    // Written by hand: the island name is kept as fixed text.
    public readonly DockConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        IslandName = MapToFixedString64Attribute.MapType(IslandName),
        Unlocked = Unlocked,
        PlayerSpawnOffset = PlayerSpawnOffset,
        UnlockItemId = MapToIdAttribute.MapType(UnlockItemId),
    };
}

/// <summary>The flat form of <see cref="DockConstants"/>.</summary>
public struct DockConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public FixedText64 IslandName;
    public Bool Unlocked;
    public Vector2 PlayerSpawnOffset;
    public Id UnlockItemId;

    public readonly Id Key => Id;

    /// <summary>Open for the travel screen: open from the start, or its feature unlocked.</summary>
    public readonly bool IsOpen(IReadOnlySet<Id>? unlockedFeatures) => Unlocked || (unlockedFeatures?.Contains(Id) ?? false);
}
