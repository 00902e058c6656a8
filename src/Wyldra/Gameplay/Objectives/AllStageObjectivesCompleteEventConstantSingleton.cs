/*
 * Wraps the base table's row lookups under names specific to this row type; the Try form tells
 * through its bool whether the id was found, the other returns the row itself.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Gameplay.Objectives;

/// <summary>Every flat finished-list task condition, in table order.</summary>
public sealed class AllStageObjectivesCompleteEventConstantSingleton : ConfigTableSingleton<AllStageObjectivesCompleteEventConstantUnmanaged>
{
    public bool TryFindAllStageObjectivesCompleteEventConstant(Id id, out AllStageObjectivesCompleteEventConstantUnmanaged row) => TryFindRow(id, out row);

    public AllStageObjectivesCompleteEventConstantUnmanaged FindAllStageObjectivesCompleteEventConstant(Id id) => FindRow(id);
}
