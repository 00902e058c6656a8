using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The cutscene that closes the game when the feature unlocks.</summary>
public struct FeatureEndOfGameConstants : IConfigRow
{
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a cutscene; no cutscene table exists yet")]
    public string EndOfGameCutsceneId;

    public readonly string Key => Id;
}
