using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>Every flat drop table, in table order.</summary>
public sealed class DropTableSingleton : ConfigTableSingleton<DropTableUnmanaged>
{
    public bool TryFindDropTable(Id id, out DropTableUnmanaged row) => TryFindRow(id, out row);

    public DropTableUnmanaged FindDropTable(Id id) => FindRow(id);
}
