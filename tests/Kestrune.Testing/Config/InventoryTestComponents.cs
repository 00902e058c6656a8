/*
 * Declares the types that carry inventory config into a world: two components that the rows'
 * Construct hooks add to entities, and a singleton that finds event rows by Id.
 */
using Kestrune.ECSConfig;

namespace Testing.Config;

public sealed class TentStorageConstantsData : ConfigDataComponent<TentStorageConstantsUnmanaged>
{
}

public sealed class TentLightData : ConfigDataComponent<float>
{
}

public sealed class ItemEquippedEventConstantSingleton : ConfigTableSingleton<ItemEquippedEventConstantUnmanaged>
{
    public bool TryFindItemEquippedEventConstant(Id id, out ItemEquippedEventConstantUnmanaged row) => TryFindRow(id, out row);

    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstant(Id id) => FindRow(id);
}
