using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>
/// "Config_Dialogue": which stage objects speak with which voice, each voice's name and selector, and the pools
/// of lines for every situation a voice speaks in.
/// </summary>
public sealed partial class DialogueConfig : ConfigLibrary
{
    public const string AssetName = "Config_Dialogue";

    public DialogueConstants[]? dialogueConstants = [];
    public DialogueDataConstants[]? dialogueDataConstants = [];
    public DialogueHasItemConstants[]? dialogueHasItemConstants = [];
    public DialogueFarewellConstants[]? dialogueFarewellConstants = [];
    public DialogueGreetingConstants[]? dialogueGreetingConstants = [];
    public DialogueIntroductionConstants[]? dialogueIntroductionConstants = [];
    public DialogueMysteriousTravelerConstants[]? dialogueMysteriousTravelerConstants = [];
    public DialogueObjectiveConstants[]? dialogueObjectiveConstants = [];
    public DialogueRecipeUnlockConstants[]? dialogueRecipeUnlockConstants = [];
    public DialogueUpgradeConstants[]? dialogueUpgradeConstants = [];
    public DialogueUsedDockConstants[]? dialogueUsedDockConstants = [];

    private readonly ConfigTable<DialogueConstants, DialogueConstantsUnmanaged> _dialogueConstants;
    private readonly ConfigTable<DialogueDataConstants> _dialogueDataConstants;
    private readonly ConfigTable<DialogueHasItemConstants> _dialogueHasItemConstants;
    private readonly ConfigTable<DialogueFarewellConstants> _dialogueFarewellConstants;
    private readonly ConfigTable<DialogueGreetingConstants> _dialogueGreetingConstants;
    private readonly ConfigTable<DialogueIntroductionConstants> _dialogueIntroductionConstants;
    private readonly ConfigTable<DialogueMysteriousTravelerConstants> _dialogueMysteriousTravelerConstants;
    private readonly ConfigTable<DialogueObjectiveConstants> _dialogueObjectiveConstants;
    private readonly ConfigTable<DialogueRecipeUnlockConstants> _dialogueRecipeUnlockConstants;
    private readonly ConfigTable<DialogueUpgradeConstants> _dialogueUpgradeConstants;
    private readonly ConfigTable<DialogueUsedDockConstants> _dialogueUsedDockConstants;

    public DialogueConfig()
    {
        _dialogueConstants = new ConfigTable<DialogueConstants, DialogueConstantsUnmanaged>(this, nameof(dialogueConstants), () => dialogueConstants);
        _dialogueDataConstants = new ConfigTable<DialogueDataConstants>(this, nameof(dialogueDataConstants), () => dialogueDataConstants);
        _dialogueHasItemConstants = new ConfigTable<DialogueHasItemConstants>(this, nameof(dialogueHasItemConstants), () => dialogueHasItemConstants);
        _dialogueFarewellConstants = new ConfigTable<DialogueFarewellConstants>(this, nameof(dialogueFarewellConstants), () => dialogueFarewellConstants);
        _dialogueGreetingConstants = new ConfigTable<DialogueGreetingConstants>(this, nameof(dialogueGreetingConstants), () => dialogueGreetingConstants);
        _dialogueIntroductionConstants = new ConfigTable<DialogueIntroductionConstants>(this, nameof(dialogueIntroductionConstants), () => dialogueIntroductionConstants);
        _dialogueMysteriousTravelerConstants = new ConfigTable<DialogueMysteriousTravelerConstants>(this, nameof(dialogueMysteriousTravelerConstants), () => dialogueMysteriousTravelerConstants);
        _dialogueObjectiveConstants = new ConfigTable<DialogueObjectiveConstants>(this, nameof(dialogueObjectiveConstants), () => dialogueObjectiveConstants);
        _dialogueRecipeUnlockConstants = new ConfigTable<DialogueRecipeUnlockConstants>(this, nameof(dialogueRecipeUnlockConstants), () => dialogueRecipeUnlockConstants);
        _dialogueUpgradeConstants = new ConfigTable<DialogueUpgradeConstants>(this, nameof(dialogueUpgradeConstants), () => dialogueUpgradeConstants);
        _dialogueUsedDockConstants = new ConfigTable<DialogueUsedDockConstants>(this, nameof(dialogueUsedDockConstants), () => dialogueUsedDockConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        InjectTables(world, allocator);
        ReportEmptyDrawLists();
    }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryFindDialogueConstants(string id, out DialogueConstants row) => _dialogueConstants.TryFind(id, out row);
    public DialogueConstants FindDialogueConstants(string id) => _dialogueConstants.Find(id);
    public bool TryFindDialogueConstants(Id id, out DialogueConstants row) => _dialogueConstants.TryFind(id, out row);
    public DialogueConstants FindDialogueConstants(Id id) => _dialogueConstants.Find(id);
    public bool TryFindDialogueDataConstants(string id, out DialogueDataConstants row) => _dialogueDataConstants.TryFind(id, out row);
    public DialogueDataConstants FindDialogueDataConstants(string id) => _dialogueDataConstants.Find(id);
    public bool TryFindDialogueDataConstants(Id id, out DialogueDataConstants row) => _dialogueDataConstants.TryFind(id, out row);
    public DialogueDataConstants FindDialogueDataConstants(Id id) => _dialogueDataConstants.Find(id);
    public bool TryFindDialogueHasItemConstants(string id, out DialogueHasItemConstants row) => _dialogueHasItemConstants.TryFind(id, out row);
    public DialogueHasItemConstants FindDialogueHasItemConstants(string id) => _dialogueHasItemConstants.Find(id);
    public bool TryFindDialogueHasItemConstants(Id id, out DialogueHasItemConstants row) => _dialogueHasItemConstants.TryFind(id, out row);
    public DialogueHasItemConstants FindDialogueHasItemConstants(Id id) => _dialogueHasItemConstants.Find(id);
    public bool TryFindDialogueFarewellConstants(string id, out DialogueFarewellConstants row) => _dialogueFarewellConstants.TryFind(id, out row);
    public DialogueFarewellConstants FindDialogueFarewellConstants(string id) => _dialogueFarewellConstants.Find(id);
    public bool TryFindDialogueFarewellConstants(Id id, out DialogueFarewellConstants row) => _dialogueFarewellConstants.TryFind(id, out row);
    public DialogueFarewellConstants FindDialogueFarewellConstants(Id id) => _dialogueFarewellConstants.Find(id);
    public bool TryFindDialogueGreetingConstants(string id, out DialogueGreetingConstants row) => _dialogueGreetingConstants.TryFind(id, out row);
    public DialogueGreetingConstants FindDialogueGreetingConstants(string id) => _dialogueGreetingConstants.Find(id);
    public bool TryFindDialogueGreetingConstants(Id id, out DialogueGreetingConstants row) => _dialogueGreetingConstants.TryFind(id, out row);
    public DialogueGreetingConstants FindDialogueGreetingConstants(Id id) => _dialogueGreetingConstants.Find(id);
    public bool TryFindDialogueIntroductionConstants(string id, out DialogueIntroductionConstants row) => _dialogueIntroductionConstants.TryFind(id, out row);
    public DialogueIntroductionConstants FindDialogueIntroductionConstants(string id) => _dialogueIntroductionConstants.Find(id);
    public bool TryFindDialogueIntroductionConstants(Id id, out DialogueIntroductionConstants row) => _dialogueIntroductionConstants.TryFind(id, out row);
    public DialogueIntroductionConstants FindDialogueIntroductionConstants(Id id) => _dialogueIntroductionConstants.Find(id);
    public bool TryFindDialogueMysteriousTravelerConstants(string id, out DialogueMysteriousTravelerConstants row) => _dialogueMysteriousTravelerConstants.TryFind(id, out row);
    public DialogueMysteriousTravelerConstants FindDialogueMysteriousTravelerConstants(string id) => _dialogueMysteriousTravelerConstants.Find(id);
    public bool TryFindDialogueMysteriousTravelerConstants(Id id, out DialogueMysteriousTravelerConstants row) => _dialogueMysteriousTravelerConstants.TryFind(id, out row);
    public DialogueMysteriousTravelerConstants FindDialogueMysteriousTravelerConstants(Id id) => _dialogueMysteriousTravelerConstants.Find(id);
    public bool TryFindDialogueObjectiveConstants(string id, out DialogueObjectiveConstants row) => _dialogueObjectiveConstants.TryFind(id, out row);
    public DialogueObjectiveConstants FindDialogueObjectiveConstants(string id) => _dialogueObjectiveConstants.Find(id);
    public bool TryFindDialogueObjectiveConstants(Id id, out DialogueObjectiveConstants row) => _dialogueObjectiveConstants.TryFind(id, out row);
    public DialogueObjectiveConstants FindDialogueObjectiveConstants(Id id) => _dialogueObjectiveConstants.Find(id);
    public bool TryFindDialogueRecipeUnlockConstants(string id, out DialogueRecipeUnlockConstants row) => _dialogueRecipeUnlockConstants.TryFind(id, out row);
    public DialogueRecipeUnlockConstants FindDialogueRecipeUnlockConstants(string id) => _dialogueRecipeUnlockConstants.Find(id);
    public bool TryFindDialogueRecipeUnlockConstants(Id id, out DialogueRecipeUnlockConstants row) => _dialogueRecipeUnlockConstants.TryFind(id, out row);
    public DialogueRecipeUnlockConstants FindDialogueRecipeUnlockConstants(Id id) => _dialogueRecipeUnlockConstants.Find(id);
    public bool TryFindDialogueUpgradeConstants(string id, out DialogueUpgradeConstants row) => _dialogueUpgradeConstants.TryFind(id, out row);
    public DialogueUpgradeConstants FindDialogueUpgradeConstants(string id) => _dialogueUpgradeConstants.Find(id);
    public bool TryFindDialogueUpgradeConstants(Id id, out DialogueUpgradeConstants row) => _dialogueUpgradeConstants.TryFind(id, out row);
    public DialogueUpgradeConstants FindDialogueUpgradeConstants(Id id) => _dialogueUpgradeConstants.Find(id);
    public bool TryFindDialogueUsedDockConstants(string id, out DialogueUsedDockConstants row) => _dialogueUsedDockConstants.TryFind(id, out row);
    public DialogueUsedDockConstants FindDialogueUsedDockConstants(string id) => _dialogueUsedDockConstants.Find(id);
    public bool TryFindDialogueUsedDockConstants(Id id, out DialogueUsedDockConstants row) => _dialogueUsedDockConstants.TryFind(id, out row);
    public DialogueUsedDockConstants FindDialogueUsedDockConstants(Id id) => _dialogueUsedDockConstants.Find(id);
    public bool TryFindDialogueConstantsUnmanaged(string id, out DialogueConstantsUnmanaged row) => _dialogueConstants.TryFindUnmanaged(id, out row);
    public DialogueConstantsUnmanaged FindDialogueConstantsUnmanaged(string id) => _dialogueConstants.FindUnmanaged(id);
    public bool TryFindDialogueConstantsUnmanaged(Id id, out DialogueConstantsUnmanaged row) => _dialogueConstants.TryFindUnmanaged(id, out row);
    public DialogueConstantsUnmanaged FindDialogueConstantsUnmanaged(Id id) => _dialogueConstants.FindUnmanaged(id);
}
