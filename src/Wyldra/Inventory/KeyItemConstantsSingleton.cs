using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every key-item row, in table order.</summary>
public sealed class KeyItemConstantsSingleton : ConfigTableSingleton<KeyItemConstantsUnmanaged>
{
    public bool TryFindKeyItemConstants(Id itemId, out KeyItemConstantsUnmanaged row) => TryFindRow(itemId, out row);
}
