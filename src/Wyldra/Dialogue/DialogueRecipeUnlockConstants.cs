using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>What a voice says about recipes unlocked but not yet viewed, keyed by dialogue data id.</summary>
public struct DialogueRecipeUnlockConstants : IConfigRow
{
    [MapToId]
    public string Id;
    /// <summary>Its first line takes the recipe's item as "item".</summary>
    public DialogueBranch SingleUnlockLine;
    public DialogueBranch MultiUnlockLine;

    public readonly string Key => Id;
}
