using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageBuilding.Crafting;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.StageBuilding;

/// <summary>
/// What an interaction with a building does once it completes: a generator holding finished goods hands them
/// over, a building with a character plays its conversation and then opens its screen, any other building opens
/// its screen at once. At most one conversation sequence waits at a time; a newer one cancels it.
/// </summary>
public sealed class BuildingInteractionSystem : SystemBase
{
    public const string MissingLinkFormat = "Could not find dialogue link entity with id: {0}";
    public const string NoActiveStagesSingletonMessage = "Could not find ActiveStages singleton.";
    public const string NoActiveStagesMessage = "No active stages found.";
    public const string MissingBuildingFormat = "Building entity {0} does not exist.";
    public const string NoBuildingIdFormat = "Building entity {0} does not have a BuildingId component.";

    /// <summary>Where every building screen goes back to.</summary>
    public const string ReturnStateId = "inStage";

    private readonly IGameplayStateMachine? _gameplay;
    private readonly GameplayEvents _events;
    private readonly DialogueHandler _dialogue;
    private readonly BuildingConfig _buildings;
    private readonly BuildingCraftingConfig _buildingCrafting;
    private readonly DialogueConfig _dialogueConfig;
    private readonly CraftingConfig _crafting;
    private readonly ItemConfig _items;
    private readonly List<Entity> _executed = [];
    private EntityQuery _query = null!;
    private CancellationTokenSource? _sequence;

    public BuildingInteractionSystem(IGameplayStateMachine gameplay, GameplayEvents events, IConfigSet configs, DialogueHandler dialogue)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _gameplay = gameplay;
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _dialogue = dialogue ?? throw new ArgumentNullException(nameof(dialogue));
        _buildings = configs.Get<BuildingConfig>();
        _buildingCrafting = configs.Get<BuildingCraftingConfig>();
        _dialogueConfig = configs.Get<DialogueConfig>();
        _crafting = configs.Get<CraftingConfig>();
        _items = configs.Get<ItemConfig>();
    }

    /// <summary>A conversation sequence is waiting for its conversation to end.</summary>
    public bool SequenceWaiting => _sequence is not null;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<BuildingId, InteractableExecuted>().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0 || !EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.GetEntities(_executed);

        foreach (var building in _executed)
        {
            if (EntityManager.TryGetComponent(building, out ItemGenerated generated))
            {
                generated.State.Spawn = true;
                buffer.TryRemoveComponent<InteractableExecuted>(building);
                break;
            }
            if (EntityManager.TryGetComponent(building, out DialogueEntityLink link))
            {
                if (EntityManager.TryGetEntity(link.Value, out var character))
                    RunDialogueSequence(character, building, inventory).Forget(nameof(BuildingInteractionSystem));
                else
                    Log.Error(string.Format(CultureInfo.InvariantCulture, MissingLinkFormat, link.Value));
                buffer.TryRemoveComponent<InteractableExecuted>(building);
                break;
            }
            TriggerUIScreen(building, inventory, FirstActiveStage(logMissing: true));
            buffer.TryRemoveComponent<InteractableExecuted>(building);
        }
        _executed.Clear();
    }

    /// <summary>Fires <see cref="BuildingInteractEvent"/> and enters the building's state, unless it only talks.</summary>
    public void TriggerUIScreen(Entity building, InventoryData inventory, Id stageId)
    {
        if (!EntityManager.TryGetEntity(building, out var found))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MissingBuildingFormat, building));
            return;
        }
        if (!EntityManager.TryGetComponent(found, out BuildingId id))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoBuildingIdFormat, found));
            return;
        }
        building = found;
        var row = _buildings.FindBuildingConstants(id.Value);
        _events.Fire(new BuildingInteractEvent { BuildingId = id.Value, InventoryData = inventory, StageId = stageId });
        if (string.Equals(row.BuildingStateId, BuildingConstants.DialogueOnlyState, StringComparison.Ordinal)) return;
        _gameplay?.StateMachine?.ChangeState(row.BuildingStateId, new BuildingInteractionData(building, ReturnStateId));
    }

    /// <summary>
    /// The character's conversation, then the building's screen. Everything up to the wait runs in the frame
    /// that starts it. A sequence cancelled by a newer one ends at its wait: the newer one owns the screen.
    /// </summary>
    public async Task RunDialogueSequence(Entity character, Entity building, InventoryData inventory)
    {
        _sequence?.Cancel();
        var own = new CancellationTokenSource();
        _sequence = own;
        try
        {
            var id = EntityManager.GetComponent<BuildingId>(building).Value;
            var row = _buildings.FindBuildingConstants(id);
            var greeting = EntityManager.GetComponent<BuildingGreetingDialogueData>(building);
            greeting.Value.DialogueEntity = character;
            greeting.Value.BuildingTier = row.BuildingTier;
            greeting.Value.BuildingId = id;
            FillUnseenRecipes(ref greeting.Value, id);
            greeting.Value.KeyItemBranch = FindKeyItemBranch(character, inventory);

            await _dialogue.StartEntityDialogue(greeting.Value, own.Token);
            if (own.IsCancellationRequested) return;

            greeting.Value.UseWasHostileGreeting = false;
            TriggerUIScreen(building, inventory, FirstActiveStage(logMissing: false));
        }
        catch (OperationCanceledException) when (own.IsCancellationRequested)
        {
            // Ended by a newer sequence.
        }
        finally
        {
            if (ReferenceEquals(_sequence, own)) _sequence = null;
            own.Dispose();
        }
    }

    private void FillUnseenRecipes(ref DialogueSelectorData data, Id building)
    {
        if (!_buildingCrafting.TryFindBuildingCraftingConstants(building, out var crafting)
            || !EntityManager.TryGetSingleton(out UnlockedRecipes unlocked)) return;
        var unseen = unlocked.GetUnseenRecipes(crafting.Recipes, _crafting);
        data.UnseenRecipeCount = unseen.Count;
        if (unseen.Count == 0) return;
        var recipe = _crafting.FindCraftingRecipe(unseen[0].Hashed);
        var product = recipe.Products is { Length: > 0 } products ? products[0].Id.Id ?? string.Empty : string.Empty;
        // A product that is no item (a crate is a stage object) has no item row: its id stands in for the name key.
        data.UnlockedRecipeName = _items.TryFindItemConstants(product, out var item) ? item.Name : product;
    }

    /// <summary>The first item response whose item the player holds enough of; none without a has-item row.</summary>
    private DialogueItemBranch? FindKeyItemBranch(Entity character, InventoryData inventory)
    {
        if (!EntityManager.TryGetComponent(character, out DialogueConstantsData constants)
            || !_dialogueConfig.TryFindDialogueHasItemConstants(constants.Value.DialogueDataId, out var hasItem)
            || hasItem.ItemResponses is not { Length: > 0 } responses) return null;
        foreach (var response in responses)
        {
            if (inventory.GetItemAmount(MapToIdAttribute.MapType(response.Item)).Value >= response.ItemCount) return response;
        }
        return null;
    }

    private Id FirstActiveStage(bool logMissing)
    {
        if (!EntityManager.TryGetSingleton(out ActiveStages stages))
        {
            if (logMissing) Log.Error(NoActiveStagesSingletonMessage);
            return default;
        }
        if (stages.Value.Count == 0)
        {
            if (logMissing) Log.Error(NoActiveStagesMessage);
            return default;
        }
        return stages.Value[0].StageId;
    }
}
