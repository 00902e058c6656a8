using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The cutscene that closes the island when the feature unlocks.</summary>
public struct FeatureEndOfIslandConstants : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a cutscene; no cutscene table exists yet")]
    public string EndOfIslandCutsceneId;

    public readonly string Key => Id;
}
