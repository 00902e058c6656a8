using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>Every collection task condition, in table order.</summary>
public sealed class CollectGeneratedItemEventConstantSingleton : ConfigTableSingleton<CollectGeneratedItemEventConstantUnmanaged>
{
}
