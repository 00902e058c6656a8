using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's first meeting, keyed by dialogue data id.</summary>
public struct DialogueIntroductionConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueBranch Introduction;
    /// <summary>The feature the first meeting unlocks; empty for none.</summary>
    [MapToId(typeof(UnlockingFeatures.UnlockingFeatureConstants), "feature")]
    public string UnlockFeature;

    public readonly string Key => Id;
}
