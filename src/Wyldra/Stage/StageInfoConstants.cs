using System.Numerics;
using Kestrune.ECSConfig;
using Wyldra.Cutscenes;
using Wyldra.ECSConfig;

namespace Wyldra.Stage;

/// <summary>One stage of the progression: its asset, entry cutscene, display texts and world-map corners.</summary>
public struct StageInfoConstants
{
    /// <summary>"Stage_" followed by the stage id.</summary>
    public string StageAssetId;

    /// <summary>Empty for none.</summary>
    [MapToId(typeof(CutsceneConstants), "cutscene")]
    public string EnterStageCutsceneId;

    [LocalisationKey]
    public string DisplayName;
    [LocalisationKey]
    public string DisplayDescription;
    [AssetKey("map picture")]
    public string StageMapAssetId;
    public Vector2 MapPoints_TopLeft;
    public Vector2 MapPoints_TopRight;
    public Vector2 MapPoints_BottomLeft;
    public Vector2 MapPoints_BottomRight;

    /// <summary>Cleared share of the fog of war at or above which the whole stage clears.</summary>
    public float PercentageToFullyClear;

    /// <summary>A record whose texts are empty and whose numbers are 0.</summary>
    public static StageInfoConstants Empty => new()
    {
        StageAssetId = string.Empty,
        EnterStageCutsceneId = string.Empty,
        DisplayName = string.Empty,
        DisplayDescription = string.Empty,
        StageMapAssetId = string.Empty,
    };

    /// <summary>The asset key without its first 6 characters, whatever they are; a shorter key has no id and raises.</summary>
    public readonly string StageId
    {
        get
        {
            var key = StageAssetId ?? string.Empty;
            ArgumentOutOfRangeException.ThrowIfLessThan(key.Length, Stage.KeyPrefix.Length, nameof(StageAssetId));
            return key[Stage.KeyPrefix.Length..];
        }
    }
}
