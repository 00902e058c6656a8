using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Dialogue;

/// <summary>
/// Picks a building character's conversation for a situation by a fixed order: the first meeting, the farewell,
/// the upgrade line, an objective hint, the unseen recipes, a carried key item, a dock arrival and the greeting.
/// An empty list to draw from counts as no row, so the rule that would draw from it does not apply.
/// </summary>
public class DialogueSelector
{
    internal const string RecipeItemParameter = "item";

    private readonly IRandomSource _random;

    public DialogueSelector(DialogueConfig config, EntityManager entityManager, GameplayEvents gameplayEvents, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(random);
        DialogueConfig = config;
        EntityManager = entityManager;
        GameplayEvents = gameplayEvents;
        _random = random;
    }

    protected DialogueConfig DialogueConfig { get; }

    protected EntityManager EntityManager { get; }

    protected GameplayEvents GameplayEvents { get; }

    /// <summary>Every entity with tracked tasks; null until <see cref="Initialise"/>.</summary>
    protected EntityQuery? ActiveTaskQuery { get; private set; }

    /// <summary>The speaker's voice.</summary>
    public DialogueDataConstants DialogueData { get; private set; }

    public Id DialogueDataId { get; private set; }

    /// <summary>The speaker's count of conversations; null for a conversation without a speaker.</summary>
    public EntityDialogueState? EntityDialogueState { get; private set; }

    public DialogueSelectorData DialogueSelectorData { get; private set; }

    /// <summary>Takes the speaker and the situation of the next choice.</summary>
    public void Configure(DialogueDataConstants data, EntityDialogueState? state, DialogueSelectorData selectorData)
    {
        DialogueData = data;
        DialogueDataId = MapToIdAttribute.MapType(data.Id);
        EntityDialogueState = state;
        DialogueSelectorData = selectorData;
    }

    public void Initialise() => ActiveTaskQuery = EntityManager.GetComponentQuery<TrackedTasks>();

    /// <summary>The branch of the first rule that applies; false with an empty branch when none does.</summary>
    public virtual bool TryGetDialogue(out DialogueBranch branch)
    {
        var data = DialogueSelectorData;
        if (DialogueConfig.TryFindDialogueIntroductionConstants(DialogueDataId, out var introduction)
            && ((data.Upgraded && data.BuildingTier == 1) || IsLocked(introduction.UnlockFeature)))
        {
            UnlockFeature(introduction.UnlockFeature);
            branch = introduction.Introduction;
            return true;
        }
        if (data.Farewell && DialogueConfig.TryFindDialogueFarewellConstants(DialogueDataId, out var farewell)
            && TryDraw(farewell.Farewells, out branch))
        {
            return true;
        }
        if (data.Upgraded && DialogueConfig.TryFindDialogueUpgradeConstants(DialogueDataId, out var upgrade)
            && TryGetUpgrade(upgrade, data.BuildingTier, out branch))
        {
            return true;
        }
        if (TryGetObjective(out branch)) return true;
        if (data.UnseenRecipeCount >= 1 && DialogueConfig.TryFindDialogueRecipeUnlockConstants(DialogueDataId, out var recipes))
        {
            branch = data.UnseenRecipeCount == 1 ? WithRecipeItem(recipes.SingleUnlockLine, data.UnlockedRecipeName) : recipes.MultiUnlockLine;
            return true;
        }
        if (data.KeyItemBranch is { } keyItem)
        {
            branch = keyItem.ItemResponse;
            return true;
        }
        if (data.DockTravelledToBranch is { } dock)
        {
            branch = dock.ItemResponse;
            return true;
        }
        return TryGetGreetingDialogue(out branch);
    }

    /// <summary>A random greeting of the voice; false with an empty branch when it has none.</summary>
    public virtual bool TryGetGreetingDialogue(out DialogueBranch branch)
    {
        if (DialogueConfig.TryFindDialogueGreetingConstants(DialogueDataId, out var greeting)) return TryDraw(greeting.Greetings, out branch);
        branch = default;
        return false;
    }

    /// <summary>A uniformly random branch of <paramref name="branches"/>; false with an empty branch for an empty list.</summary>
    protected bool TryDraw(DialogueBranch[]? branches, out DialogueBranch branch)
    {
        if (branches is not { Length: > 0 })
        {
            branch = default;
            return false;
        }
        branch = branches[_random.Range(0, branches.Length)];
        return true;
    }

    /// <summary>Whether <paramref name="feature"/> names a feature not unlocked yet (or no unlocked set exists).</summary>
    protected bool IsLocked(string feature)
    {
        if (string.IsNullOrEmpty(feature)) return false;
        return !EntityManager.TryGetSingleton<UnlockingFeaturesData>(out var unlocked)
            || !unlocked.AllUnlockedFeatures.Contains(MapToIdAttribute.MapType(feature));
    }

    /// <summary>Asks for <paramref name="feature"/> to be unlocked without its reward moment; nothing for an empty id.</summary>
    protected void UnlockFeature(string feature)
    {
        if (string.IsNullOrEmpty(feature)) return;
        GameplayEvents.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [MapToIdAttribute.MapType(feature)], IgnoreRewardMoments = true });
    }

    private static bool TryGetUpgrade(in DialogueUpgradeConstants upgrade, int tier, out DialogueBranch branch)
    {
        foreach (var entry in upgrade.UpgradeDialogues ?? [])
        {
            if (entry.BuildingTier != tier) continue;
            branch = entry.DialogueBranch;
            return true;
        }
        branch = default;
        return false;
    }

    private bool TryGetObjective(out DialogueBranch branch)
    {
        branch = default;
        if (!DialogueConfig.TryFindDialogueObjectiveConstants(DialogueDataId, out var objectives)) return false;
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return false;
        var stage = stages.Value[0].StageId;
        var query = ActiveTaskQuery ?? EntityManager.GetComponentQuery<TrackedTasks>();
        foreach (var tracked in query.GetComponents<TrackedTasks>())
        {
            foreach (var task in tracked.Tasks)
            {
                if (!task.ActivelyTracked || task.TaskCompleted) continue;
                foreach (var entry in objectives.ObjectiveDialogue ?? [])
                {
                    if (MapToIdAttribute.MapType(entry.TaskId) != task.TaskId) continue;
                    if (!string.IsNullOrEmpty(entry.StageId) && MapToIdAttribute.MapType(entry.StageId) != stage) continue;
                    branch = entry.Branch;
                    return true;
                }
            }
        }
        return false;
    }

    // The row's lines stay as they are: the branch gets a copy whose first line carries the item's name.
    private static DialogueBranch WithRecipeItem(DialogueBranch single, string recipeName)
    {
        if (single.Lines is not { Length: > 0 } lines) return single;
        var copy = (DialogueLine[])lines.Clone();
        string name = string.IsNullOrEmpty(recipeName) ? string.Empty : recipeName.Localise();
        copy[0].Parameters = [new Dictionary<string, string> { [RecipeItemParameter] = name }];
        return new DialogueBranch { Lines = copy };
    }
}
