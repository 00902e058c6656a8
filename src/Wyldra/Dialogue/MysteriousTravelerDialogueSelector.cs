using Engine.Core;
using Kestrune.ECS;
using Wyldra.Events;

namespace Wyldra.Dialogue;

/// <summary>
/// The travelling merchant's choice: its answers to being hit, its hostile greeting, its first meeting, its
/// services and its farewells, then the building character's order. A hit count without an entry says nothing.
/// </summary>
public sealed class MysteriousTravelerDialogueSelector : DialogueSelector
{
    public MysteriousTravelerDialogueSelector(DialogueConfig config, EntityManager entityManager, GameplayEvents gameplayEvents, IRandomSource random)
        : base(config, entityManager, gameplayEvents, random)
    {
    }

    /// <summary>The merchant row of the last <see cref="TryGetDialogue"/>; an empty row when the voice has none.</summary>
    public DialogueMysteriousTravelerConstants MysteriousTravelerData { get; private set; }

    private bool HasMerchantRow => !string.IsNullOrEmpty(MysteriousTravelerData.Id);

    public override bool TryGetDialogue(out DialogueBranch branch)
    {
        DialogueConfig.TryFindDialogueMysteriousTravelerConstants(DialogueDataId, out var merchant);
        MysteriousTravelerData = merchant;
        var data = DialogueSelectorData;
        if (HasMerchantRow && data.TravelerHit) return TryGetAttackedLine(data.TravelerHitCount, out branch);
        if (DialogueConfig.TryFindDialogueIntroductionConstants(DialogueDataId, out var introduction))
        {
            if (data.UseWasHostileGreeting)
            {
                if (TryDraw(merchant.WasAttackedGreeting, out branch)) return true;
            }
            else if (IsLocked(introduction.UnlockFeature))
            {
                UnlockFeature(introduction.UnlockFeature);
                branch = introduction.Introduction;
                return true;
            }
        }
        if (HasMerchantRow && TryDraw(ServiceLines(merchant, data), out branch)) return true;
        return base.TryGetDialogue(out branch);
    }

    public override bool TryGetGreetingDialogue(out DialogueBranch branch)
    {
        if (DialogueSelectorData.UseWasHostileGreeting && TryDraw(MysteriousTravelerData.WasAttackedGreeting, out branch)) return true;
        return base.TryGetGreetingDialogue(out branch);
    }

    private bool TryGetAttackedLine(int hitCount, out DialogueBranch branch)
    {
        var entries = MysteriousTravelerData.OnAttacked;
        if (entries is not null && hitCount >= 0 && hitCount < entries.Length) return TryDraw(entries[hitCount].DialogueBranches, out branch);
        branch = default;
        return false;
    }

    // The first flag that is set names the list.
    private static DialogueBranch[]? ServiceLines(in DialogueMysteriousTravelerConstants merchant, in DialogueSelectorData data)
    {
        if (data.Teleported) return merchant.ReturnToCamp;
        if (data.ScoutSashUpgraded) return merchant.UpgradeScoutSash;
        if (data.BackpackUpgraded) return merchant.UpgradeBackpack;
        if (data.ItemPurchased) return merchant.ItemPurchased;
        if (data.Farewell) return data.CanAffordService ? merchant.FarewellCouldPurchase : merchant.FarewellCantPurchase;
        return null;
    }
}
