using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A generator building, keyed by its building id: how long one batch takes, what it may make and how many.</summary>
[UnmanagedTwin]
public partial struct ItemGeneratorConstants : IConfigRow<ItemGeneratorConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;
    public Seconds GenerationDuration;
    [MapToStageObjectIdUnsafeArray]
    public StageObjectTypeIdManaged[]? GeneratableItems;
    public Quantity AmountToProduce;

    /// <summary>The name older assets used for <see cref="GenerationDuration"/>; read only, never written.</summary>
    [JsonInclude]
    public Seconds GenerationTime
    {
        set => GenerationDuration = value;
    }

    public readonly string Key => Id;
}

