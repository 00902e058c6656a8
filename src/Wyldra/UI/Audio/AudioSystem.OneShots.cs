/*
 * Turns gameplay events into single sounds. A handler picks a sound from the audio config, fills a
 * parameter container where the sound needs one, and passes both to Play with a scene object to
 * follow, or null to sound at the origin. Handlers run inside the guards set up by the constructor
 * and OnCreate, so an exception from a config lookup drops that one sound and is reported there.
 * Helpers at the end supply the player, the inventory stack in hand and the creature names, which
 * are the one thing cached here. OnCreatureAggro also switches the combat state on.
 */
using Engine.Audio;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.UI.Audio;

// The one-shot sounds that gameplay events start; a sound's parameters are added in the order the studio reads them.
public sealed partial class AudioSystem
{
    /// <summary>
    /// These names travel with the values to the studio, so changing one here without changing it
    /// there would break the link between the two.
    /// </summary>
    private const string AINameParameter = "AI_Name";
    private const string HarvestableParameter = "Harvestable_Id";
    private const string BuildingParameter = "Building_Name";
    private const string AttackTypeParameter = "Attack_Type";

    /// <summary>
    /// Returned by reference, so reading one sound does not copy the whole block of constants.
    /// </summary>
    private ref readonly Wyldra.Audio.GenericItemAudioConstants Sounds => ref _audioConfig.genericItemAudioConstants;

    private void OnPlayerAttack(PlayerDealtDamageEvent e) => Play(Sounds.OnPlayerAttack, null, null);

    /// <summary>
    /// AddTelegraphAudio listens to the same event under its own guard, so a creature kind that
    /// fails the name lookup here does not keep the attack warning from being handled.
    /// </summary>
    private void OnAIAttack(AIAgentInitiateAttackEvent e)
    {
        var parameters = Parameters().AddParameter(AIName(e.AgentId));
        // An event may carry no attacker entity; NULL is tested before SceneObject is read, and
        // the sound then plays at the origin.
        Play(Sounds.OnAIAttack, parameters, e.Attacker == Entity.NULL ? null : e.Attacker.SceneObject);
    }

    private void OnHitStopAttackFinished(PowerAttackHitStopUsedEvent e)
    {
        var parameters = Parameters();
        // The flimsy parameter is sent as a plain false here, whatever the state of the item used.
        AddItemParameters(parameters, e.ItemUsed, withFlimsiness: true, flimsy: false);
        Play(Sounds.OnHitStopAttackFinished, parameters, null);
    }

    private void OnDeathUIPlayerImpact(Death.OnPlayerDeathImpactEvent e) => Play(Sounds.PlayerDeathUIImpactEvent, null, null);

    private void OnAIDeathSequenceAttack(Death.OnPlayerDeathCreatureAttackEvent e) =>
        Play(Sounds.PlayerDeathUICreatureAttackEvent, Parameters().AddParameter(AIName(e.AgentId)), null);

    private void OnHarvestDestroy(Harvest.HarvestEvent e)
    {
        var harvestable = new ParameterString(HarvestableParameter, _audioConfig.FindAudioHarvestReference(e.HarvestableId).HarvestParameterId);
        var parameters = Parameters().AddParameter(harvestable);
        // The item in hand is added after the harvestable, so the studio gets what was destroyed
        // first and then the tool.
        AddEquippedItemParameters(parameters);
        Play(Sounds.OnHarvestDestroy, parameters, e.EntityOwner.SceneObject);
    }

    private void OnItemDropOnDeath(ItemDrops.ItemDropOnDeathEvent e)
    {
        // A killed thing may have no harvest row, so the Try form ends quietly here instead of
        // treating the gap as a fault. With a row, the death reuses the harvest sound, placed on
        // the killed entity.
        if (!_audioConfig.TryFindAudioHarvestReference(e.KilledId, out var row)) return;
        var parameters = Parameters().AddParameter(new ParameterString(HarvestableParameter, row.HarvestParameterId));
        AddEquippedItemParameters(parameters);
        Play(Sounds.OnHarvestDestroy, parameters, e.KilledEntity.SceneObject);
    }

    private void OnItemConsumed(ConsumeItemEvent e)
    {
        var parameters = Parameters();
        AddItemParameters(parameters, e.ConsumedItemId, withFlimsiness: false, flimsy: false);
        // Name and drinkable flag come from the same table. An item without a row is therefore
        // sent as "DEFAULT" and not drinkable, and the sound still plays.
        bool drinkable = _audioConfig.TryFindAudioInteractableItemReference(e.ConsumedItemId, out var row) && row.IsDrinkableParameterBool;
        parameters.AddParameter(new ParameterBool("Consumeable_Drinkable", drinkable));
        Play(Sounds.OnItemConsumed, parameters, null);
    }

    private void OnPlayerAttackAnimationAudioEvent(Animation.PlayerAttackAudioEvent e)
    {
        // The animation event's id selects the sound through a config row, so different swings can
        // have different sounds without a handler for each.
        var sound = _audioConfig.FindAudioAnimationEventConstants(e.AudioEventId).SoundEventId;
        var parameters = Parameters();
        AddEquippedItemParameters(parameters);
        parameters.AddParameter(new ParameterString(AttackTypeParameter, e.AttackTypeId));
        Play(sound, parameters, e.PlayerEntity.SceneObject);
    }

    private void OnArmourEquipped(ArmourEquippedChangedEvent e)
    {
        if (!TryGetPlayer(out var player)) return;
        // The armour is read from the inventory when the event is handled, not from the event.
        // Without an inventory a default stack stands in, and the sound still plays with whatever
        // name that item id yields.
        var armour = Inventory()?.ArmourItem ?? default;
        var parameters = Parameters();
        AddItemParameters(parameters, armour.Item, withFlimsiness: true, IsFlimsy(armour));
        Play(Sounds.OnArmourEquipped, parameters, player.SceneObject);
    }

    private void OnItemBecameFlimsy(ItemBecameFlimsyEvent e) => PlayItemOnPlayer(Sounds.OnItemBecameFlimsy, e.ItemId);

    private void OnItemDestroyed(ItemDestroyedEvent e) => PlayItemOnPlayer(Sounds.OnItemDestroyed, e.ItemId);

    private void OnItemDurabilityRepaired(DurabilityRepairEvent e)
    {
        // Without a player that has a scene object there is nothing to attach the sound to, so it
        // is skipped rather than played at the origin.
        if (!TryGetPlayer(out var player)) return;
        var parameters = Parameters();
        AddItemParameters(parameters, e.ItemId, withFlimsiness: false, flimsy: false);
        // Added after the item name, and passed on exactly as the event gives it, with no scaling
        // or clamping.
        parameters.AddParameter(new ParameterFloat("Repaired_Percentage", e.PercentageRepaired));
        Play(Sounds.OnItemDurabilityRepaired, parameters, player.SceneObject);
    }

    private void OnPowerBarFilled(PowerAttackFullChargedEvent e)
    {
        if (!TryGetPlayer(out var player)) return;
        var parameters = Parameters();
        AddEquippedItemParameters(parameters);
        Play(Sounds.OnPowerBarFilled, parameters, player.SceneObject);
    }

    private void OnItemPickup(StageItems.PickUpItemEvent e) => PlayItemAtOrigin(Sounds.OnItemPickup, e.ItemId);

    private void OnItemDrop(DropAllItemEvent e) => PlayItemAtOrigin(Sounds.OnItemDrop, e.Id);

    private void OnCollectGeneratedItem(StageBuilding.ItemGenerator.CollectGeneratedItemEvent e) =>
        PlayItemAtOrigin(Sounds.OnCollectGeneratedItemEvent, e.ItemCollectedID);

    // Into the backpack, the armour slot or the tent storage is a move, not taking an item in hand.
    private void OnItemEquipped(ItemEquippedEvent e)
    {
        // Any other location counts as taking the item in hand and plays the sound, so a newly
        // added location type would be heard unless it is listed here.
        if (e.StackLocationType is StackLocationTypes.ItemSlots or StackLocationTypes.ArmourItem or StackLocationTypes.Storage) return;
        Play(Sounds.ItemEquippedEvent, null, null);
    }

    private void OnBuildingInteracted(StageBuilding.BuildingInteractEvent e) => PlayBuildingOnPlayer(_audioConfig.genericBuildingAudioConstants.OnBuildingInteract, e.BuildingId);

    private void OnBuildingUpgraded(StageBuilding.UpgradeBuildingEvent e)
    {
        // Upgrades raised while the game travels to the next stage stay silent.
        if (_gameplayFSM.StateMachine.IsInState(GameplayStates.TravelNextStage)) return;
        PlayBuildingOnPlayer(_audioConfig.genericBuildingAudioConstants.OnBuildingUpgraded, e.BuildingId);
    }

    private void OnDockTravel(Gameplay.DockDepartEvent e) => Play(_audioConfig.dockBuildingAudioConstants.OnDockTravel, null, null);

    private void OnBloodSplatterDeathEvent(Death.DeathBloodSplatterEvent e) =>
        Play(e.Intro ? Sounds.IntroDeathBloodSplatterEvent : Sounds.OutroDeathBloodSplatterEvent, null, null);

    private void OnGravestoneAppeared(Respawn.Events.GravestoneAppearedEvent e) => Play(Sounds.PlayerDeathGraveStoneAppearsEvent, null, null);

    private void OnPlayerPushedBlock(Puzzle.PlayerPushedBlockEvent e) => Play(Sounds.PlayerPushingBoulderEvent, null, null);

    private void OnPressurePlateActivated(Puzzle.PressurePlateActivatedEvent e) => Play(Sounds.PressurePlateEvent, null, null);

    private void OnBoulderFinishedFalling(Puzzle.BoulderFinishedFallingEvent e) => Play(Sounds.BoulderLandingOnGroundEvent, null, null);

    private void OnDrinkWater(DrinkingWater.DrinkWaterEvent e)
    {
        // The event also arrives with IsDrinking false, and that makes no sound.
        if (!e.IsDrinking) return;
        // A meter at 0.6 plays the increase sound; at 1 or above it plays the full sound instead,
        // never both for one event.
        Play(e.MeterFillAmount >= 1f ? Sounds.DrinkingUIFullEvent : Sounds.DrinkingUIIncreaseEvent, null, null);
    }

    private void OnRewardSequenceStarted(UnlockingFeatures.TriggerRewardUiEvent e) => Play(Sounds.RewardSequenceStarted, null, null);

    private void OnObjectiveComplete(Wyldra.Gameplay.Objectives.ObjectiveCompletedEvent e) =>
        Play(_audioConfig.genericObjectiveAudioConstants.OnObjectiveComplete, null, null);

    private void OnTaskComplete(Wyldra.Gameplay.Objectives.ObjectiveTaskCompletedEvent e) =>
        Play(_audioConfig.genericObjectiveAudioConstants.OnTaskComplete, null, null);

    private void OnTaskIncreased(Wyldra.Gameplay.Objectives.ObjectiveTaskIncreasedEvent e) =>
        Play(_audioConfig.genericObjectiveAudioConstants.OnTaskIncreased, null, null);

    private void OnHandbookGoalComplete(Wyldra.Gameplay.Goals.GoalCompletedUiEvent e) =>
        Play(_audioConfig.genericObjectiveAudioConstants.OnHandbookGoalComplete, null, null);

    private void OnDaysSurvivedIncreased(DaysSurvived.DaysSurvivedEvent e)
    {
        // A count of 0 is no increase, so it stays silent; the first sound comes with a count
        // other than 0.
        if (e.DaysSurvived != 0) Play(Sounds.OnDaysSurvivedIncreased, null, null);
    }

    private void OnDaysSurvivedResetShown(Death.OnDaysSurvivedResetShowEvent e) => Play(Sounds.OnDaysSurvivedResetShown, null, null);

    private void OnDeathMessageShown(Death.OnDeathMessageShowEvent e) => Play(Sounds.OnDeathMessageShown, null, null);

    private void OnGraveHintsShown(Death.OnGraveHintShowEvent e) => Play(Sounds.OnGraveHintsShown, null, null);

    private void OnFirstNightShown(GameplayHints.DayNightHitTriggeredEvent e) => Play(Sounds.OnFirstNightShown, null, null);

    private void OnCraftingRecipeUnlocked(Crafting.CraftingRecipesUnlockedEvent e) => Play(Sounds.CraftingRecipeUnlocked, null, null);

    private void OnCreatureAggro(Entity creature)
    {
        // Done before the name lookup, which raises for a creature kind without a row: combat is
        // then already switched on even though the aggro sound is lost.
        InCombat(true);
        var parameters = Parameters().AddParameter(AIName(EntityManager.GetComponent<AIAgentConstantsData>(creature).Value.Id));
        Play(Sounds.OnCreatureAggro, parameters, creature.SceneObject);
    }

    /// <summary>
    /// Fleeing leaves the combat state alone; that follows the InCombatTag, watched separately in
    /// OnCreate.
    /// </summary>
    private void OnCreatureFlee(Entity creature)
    {
        var parameters = Parameters().AddParameter(AIName(EntityManager.GetComponent<AIAgentConstantsData>(creature).Value.Id));
        Play(Sounds.OnCreatureFlee, parameters, creature.SceneObject);
    }

    /// <summary>
    /// For item sounds that need no position: the null target makes Play use the origin, and no
    /// player is required. The flimsy parameter is left out altogether.
    /// </summary>
    private void PlayItemAtOrigin(EventReference sound, Id item)
    {
        var parameters = Parameters();
        AddItemParameters(parameters, item, withFlimsiness: false, flimsy: false);
        Play(sound, parameters, null);
    }

    /// <summary>
    /// Like PlayItemAtOrigin, but the sound follows the player and is dropped when there is none to
    /// follow.
    /// </summary>
    private void PlayItemOnPlayer(EventReference sound, Id item)
    {
        if (!TryGetPlayer(out var player)) return;
        var parameters = Parameters();
        AddItemParameters(parameters, item, withFlimsiness: false, flimsy: false);
        Play(sound, parameters, player.SceneObject);
    }

    /// <summary>
    /// The building's name goes along as a parameter, while the sound follows the player and not
    /// the building, whose position is not known here.
    /// </summary>
    private void PlayBuildingOnPlayer(EventReference sound, Id building)
    {
        if (!TryGetPlayer(out var player)) return;
        var name = new ParameterString(BuildingParameter, _audioConfig.FindAudioBuildingReference(building).ParameterId);
        Play(sound, Parameters().AddParameter(name), player.SceneObject);
    }

    // The item in hand, flimsy when worn out.
    private void AddEquippedItemParameters(AudioParameterContainer parameters)
    {
        // With no inventory the default stack is used, so a name is still sent and the parameter
        // list keeps its shape.
        var equipped = Inventory()?.HotkeySlots.EquippedItem ?? default;
        AddItemParameters(parameters, equipped.Item, withFlimsiness: true, IsFlimsy(equipped));
    }

    // An empty slot holds nothing worn out.
    private static bool IsFlimsy(in InventoryStack stack) => !stack.IsEmpty && stack.IsFlimsy;

    // A creature kind's name is made once and shared by its sounds' parameters (they only read it): a crowd's calls
    // and flights would otherwise make one a sound. A kind without a row raises, so none of that sound's parameters
    // reach the studio.
    private readonly Dictionary<Id, ParameterString> _aiNames = [];

    private ParameterString AIName(Id agent)
    {
        // The first sound for a kind looks up its row and stores the name; later ones get the same
        // object back. A failed lookup stores nothing, so the next sound for that kind tries
        // again.
        if (!_aiNames.TryGetValue(agent, out var name))
        {
            name = new ParameterString(AINameParameter, _audioConfig.FindAudioAIAgentReference(agent).AI_ParameterId);
            _aiNames.Add(agent, name);
        }
        return name;
    }

    private static AudioParameterContainer Parameters() => AudioParameterContainer.GetNewContainer();

    /// <summary>
    /// True means the player can be followed by a sound. On false the out value must not be used:
    /// the entity may be missing, or exist without a scene object.
    /// </summary>
    private bool TryGetPlayer(out Entity player) => EntityManager.TryGetSingletonEntity<PlayerTag>(out player) && player.SceneObject is not null;

    /// <summary>
    /// Turns the Try pattern into a nullable result, so callers can fall back to a default stack
    /// with the null operators.
    /// </summary>
    private InventoryData? Inventory() => EntityManager.TryGetSingleton<InventoryData>(out var inventory) ? inventory : null;
}
