using Kestrune.ECSConfig;
using Wyldra.Cutscenes;

namespace Wyldra.UnlockingFeatures;

/// <summary>The cutscene that closes the game when the feature unlocks.</summary>
public struct FeatureEndOfGameConstants : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(CutsceneConstants), "cutscene")]
    public string EndOfGameCutsceneId;

    public readonly string Key => Id;
}
