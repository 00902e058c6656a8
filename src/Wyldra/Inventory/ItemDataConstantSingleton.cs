using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>The flat sorting categories, from which the category library is built.</summary>
public sealed class ItemDataConstantSingleton : ConfigRecordSingleton<ItemDataConstantUnmanaged>
{
}
