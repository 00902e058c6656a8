using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class KeyItemConstantsSingleton : ConfigTableSingleton<KeyItemConstantsUnmanaged>
{
    public bool TryFindKeyItemConstants(Id id, out KeyItemConstantsUnmanaged row) => TryFindRow(id, out row);

    public KeyItemConstantsUnmanaged FindKeyItemConstants(Id id) => FindRow(id);
}
