/*
 * Tells from configuration alone whether a waypoint can turn up in the stage progression. The
 * overload taking a config set fetches both configs and hands them to the other, which joins
 * progression stages to objective rows by stage id and has each row's steps searched, stopping at
 * the first hit.
 */
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;

namespace Wyldra.UI.Startup;

/// <summary>Whether any objective of a stage in the progression points the way: only then is the waypoint option offered.</summary>
public static class ObjectiveWaypoints
{
    public const string VariantMark = "Variant";

    public static bool AnyInProgression(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        // A set lacking either config answers false and does not throw.
        return configSet.TryGet<StageConfig>(out var stages) && configSet.TryGet<ObjectiveConfig>(out var objectives)
            && AnyInProgression(stages, objectives);
    }

    public static bool AnyInProgression(StageConfig stages, ObjectiveConfig objectives)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(objectives);
        foreach (var stage in stages.stageProgressionConstants.Stages ?? [])
        {
            foreach (var row in objectives.ObjectiveLists)
            {
                if (!string.Equals(row.StageId, stage.StageId, StringComparison.Ordinal)) continue;
                // The mark counts anywhere in the id, case-sensitively: a waypoint found only in a
                // row whose id contains "Variant", or that has no id, leaves the answer false.
                if (row.Id is null || row.Id.Contains(VariantMark, StringComparison.Ordinal)) continue;
                if (HasWaypointStep(row)) return true;
            }
        }
        return false;
    }

    private static bool HasWaypointStep(ObjectiveConstant row)
    {
        foreach (var objective in row.Objectives ?? [])
        {
            foreach (var step in objective.ObjectiveSteps ?? [])
            {
                if (step.HasWaypoint) return true;
            }
        }
        return false;
    }
}
