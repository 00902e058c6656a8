using Wyldra.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The stages in the order the player travels through them; the index is the stage index.</summary>
public struct StageProgressionConstants
{
    public StageInfoConstants[] Stages;

    /// <summary>The brush the fog of war stamps with.</summary>
    [AssetKey("fog brush")]
    public string FogOfWarBrushId;

    /// <summary>The first record of <paramref name="stageId"/> (ordinal equality), or an empty record and false.</summary>
    public readonly bool GetStageInfo(string stageId, out StageInfoConstants info)
    {
        foreach (var stage in Stages ?? [])
        {
            if (!string.Equals(stage.StageId, stageId, StringComparison.Ordinal)) continue;
            info = stage;
            return true;
        }
        info = StageInfoConstants.Empty;
        return false;
    }
}
