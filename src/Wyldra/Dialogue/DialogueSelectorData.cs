using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>The situation a conversation is chosen for.</summary>
public struct DialogueSelectorData
{
    /// <summary>The speaker; empty for the upgrade conversation.</summary>
    public Entity DialogueEntity;
    /// <summary>The speaker's building; the <see cref="DialogueTriggeredEvent.LinkedId"/> of the conversation.</summary>
    public Id BuildingId;
    public bool Farewell;
    public bool Upgraded;
    public int BuildingTier;
    public int UnseenRecipeCount;
    /// <summary>The localisation key of the name of the first unseen recipe's item.</summary>
    public string UnlockedRecipeName;
    public bool ItemPurchased;
    public bool BackpackUpgraded;
    public bool ScoutSashUpgraded;
    public bool CanAffordService;
    public bool Teleported;
    public bool TravelerHit;
    /// <summary>The hits the merchant took before this one.</summary>
    public int TravelerHitCount;
    public bool UseWasHostileGreeting;
    public DialogueItemBranch? KeyItemBranch;
    public DialogueDockBranch? DockTravelledToBranch;
}
