using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Gameplay.Objectives;

/// <summary>Which objective list is current: a special list once its feature is unlocked, else the first loaded stage's.</summary>
public static class ObjectiveLists
{
    internal const string MissingSpecialListFormat = "No objective list carries the unlocked feature {0}";

    /// <summary>
    /// The island-complete list when that feature is unlocked (over the endgame list), else the endgame list when
    /// that one is; else the first list whose stage is exactly the first loaded stage. False when there is none.
    /// A special feature unlocked without a list carrying it raises.
    /// </summary>
    public static bool TryGetCurrent(EntityManager entities, ObjectiveConfig config, IStageLoader stageLoader, out ObjectiveConstant list)
    {
        ArgumentNullException.ThrowIfNull(entities);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(stageLoader);
        if (entities.TryGetSingleton(out UnlockingFeaturesData unlocked) && entities.TryGetSingleton(out CustomFeatureConstantsSingleton special))
        {
            var features = special.Value;
            if (unlocked.AllUnlockedFeatures.Contains(features.IslandCompleteId))
            {
                list = SpecialList(config, features.IslandCompleteId);
                return true;
            }
            if (unlocked.AllUnlockedFeatures.Contains(features.EndgameId))
            {
                list = SpecialList(config, features.EndgameId);
                return true;
            }
        }
        var stages = stageLoader.LoadedStages;
        if (stages.Count > 0) return TryGetStageList(config, stages[0], out list);
        list = default;
        return false;
    }

    /// <summary>The first list whose stage id is <paramref name="stageId"/>, compared as whole text.</summary>
    public static bool TryGetStageList(ObjectiveConfig config, string stageId, out ObjectiveConstant list)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var row in config.ObjectiveLists)
        {
            if (string.Equals(row.StageId, stageId, StringComparison.Ordinal))
            {
                list = row;
                return true;
            }
        }
        list = default;
        return false;
    }

    /// <summary>The first list that carries <paramref name="featureId"/>; raises when none does.</summary>
    public static ObjectiveConstant SpecialList(ObjectiveConfig config, Id featureId)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var row in config.ObjectiveLists)
        {
            if (MapToIdAttribute.MapType(row.UniqueFeatureId) == featureId) return row;
        }
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, MissingSpecialListFormat, featureId));
    }
}
