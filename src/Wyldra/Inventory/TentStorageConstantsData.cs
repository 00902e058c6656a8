using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>The tent storage row of a camp building.</summary>
public sealed class TentStorageConstantsData : ConfigDataComponent<TentStorageConstantsUnmanaged>
{
}
