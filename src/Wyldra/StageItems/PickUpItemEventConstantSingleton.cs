using Kestrune.ECSConfig;

namespace Wyldra.StageItems;

/// <summary>Every pick-up task condition, in table order; present even when the table is not.</summary>
public sealed class PickUpItemEventConstantSingleton : ConfigTableSingleton<PickUpItemEventConstantUnmanaged>
{
    public bool TryFindPickUpItemEventConstant(Id id, out PickUpItemEventConstantUnmanaged row) => TryFindRow(id, out row);

    public PickUpItemEventConstantUnmanaged FindPickUpItemEventConstant(Id id) => FindRow(id);
}
