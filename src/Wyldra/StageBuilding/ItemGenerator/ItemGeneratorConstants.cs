using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A generator building, keyed by its building id: how long one batch takes, what it may make and how many.</summary>
public struct ItemGeneratorConstants : IConfigRow<ItemGeneratorConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;
    public Seconds GenerationDuration;
    public StageObjectTypeIdManaged[]? GeneratableItems;
    public Quantity AmountToProduce;

    /// <summary>The name older assets used for <see cref="GenerationDuration"/>; read only, never written.</summary>
    [JsonInclude]
    public Seconds GenerationTime
    {
        set => GenerationDuration = value;
    }

    public readonly string Key => Id;

    // Written by hand: each item's two texts become one hashed kind.
    public readonly ItemGeneratorConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        GenerationDuration = GenerationDuration,
        GeneratableItems = MapToUnsafeArrayAttribute.MapType(GeneratableItems, static (item, _) => (StageObjectTypeId)item, allocator),
        AmountToProduce = AmountToProduce,
    };
}

/// <summary>The flat form of <see cref="ItemGeneratorConstants"/>.</summary>
public struct ItemGeneratorConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Seconds GenerationDuration;
    public UnsafeArray<StageObjectTypeId> GeneratableItems;
    public Quantity AmountToProduce;

    public readonly Id Key => Id;
}
