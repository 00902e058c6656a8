using Kestrune.ECSConfig;
using Wyldra.Cutscenes;

namespace Wyldra.UnlockingFeatures;

/// <summary>The cutscene that closes the island when the feature unlocks.</summary>
public struct FeatureEndOfIslandConstants : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(CutsceneConstants), "cutscene")]
    public string EndOfIslandCutsceneId;

    public readonly string Key => Id;
}
