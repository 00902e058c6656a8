using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>The travelling merchant's lines for its services and its fight, keyed by dialogue data id.</summary>
public struct DialogueMysteriousTravelerConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueBranch[]? UpgradeBackpack;
    public DialogueBranch[]? UpgradeScoutSash;
    public DialogueBranch[]? ItemPurchased;
    public DialogueBranch[]? ReturnToCamp;
    public DialogueBranch[]? FarewellCouldPurchase;
    public DialogueBranch[]? FarewellCantPurchase;
    /// <summary>By the hits the merchant took before.</summary>
    public MultiDialogueBranch[]? OnAttacked;
    public DialogueBranch[]? WasAttackedGreeting;

    public readonly string Key => Id;
}
