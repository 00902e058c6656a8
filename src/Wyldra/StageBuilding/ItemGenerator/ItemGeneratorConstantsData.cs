using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A generator building's own copy of its generator row, added when it is built.</summary>
public sealed class ItemGeneratorConstantsData : ConfigDataComponent<ItemGeneratorConstantsUnmanaged>
{
}
