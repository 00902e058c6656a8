using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A task condition met when the backpack grows.</summary>
[UnmanagedTwin]
public partial struct BackPackUpgradedEventConstant : IConfigRow<BackPackUpgradedEventConstantUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
