/*
 * Spells out, as static EventSequence fields, which events a scenario fires and in what order,
 * nesting depth, bus and frame. The first step is the origin: Of<X>(1) expects a fire nested one
 * delivery deeper, frame: 1 expects it one frame later, and an omitted frame or bus is not
 * checked. Only the types named in the steps are compared, so a surplus fire of a listed type
 * breaks the match, while an unlisted type passes unless Without names it. The fields are created
 * from top to bottom, and All gathers them last by reflection.
 */
using Wyldra.Events;
using Wyldra.AIAgent.Drops;
using Wyldra.Analytics;
using Wyldra.Crafting;
using Wyldra.DailyGoals;
using Wyldra.Gameplay.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayHints;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.LocalNotifications;
using Wyldra.Orivex;
using Wyldra.Player;
using Wyldra.Puzzle;
using Wyldra.Respawn.Events;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.StatusEffects;
using Wyldra.UI.Death;
using Wyldra.UI.Startup;
using Wyldra.UnlockingFeatures;
using Wyldra.Weather;
using Wyldra.Animation;
using DamageEvents = Wyldra.Damage;
using static Testing.Events.EventStep;

namespace Testing.Events;

/// <summary>
/// The ordered sequences of the game's events, as the firing code fixes them; a test drives the firers headless
/// and asserts one of these with <see cref="EventRecorder.AssertSequence(EventSequence)"/>.
/// </summary>
public static class EventSequences
{
    /// <summary>
    /// Passes only for a record with LoadingNextStage set. The text has no effect on matching; it
    /// is what ToString shows, here "StageActivatedEvent [LoadingNextStage]".
    /// </summary>
    private static EventStep TravelActivated() =>
        Of<StageActivatedEvent>().Matching<StageActivatedEvent>(e => e.LoadingNextStage, "LoadingNextStage");

    /// <summary>
    /// The negated test makes a plain load fail when its activation belongs to a travel, although
    /// type, order and depth would be the same.
    /// </summary>
    private static EventStep PlainActivated() =>
        Of<StageActivatedEvent>().Matching<StageActivatedEvent>(e => !e.LoadingNextStage, "not LoadingNextStage");

    // Stage load, travel, death, sleep, the push onto a plate and the nested deliveries of the stage events.

    public static readonly EventSequence StageLoad = new("StageLoad",
        Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(), Of<StageLoadedEvent>(), PlainActivated(),
        Of<StagePresentedEvent>());

    /// <summary>
    /// The save data has to arrive after the load and before the activation. StageLoad does not
    /// mention LoadedStageSaveDataEvent, so a recording that matches this sequence matches
    /// StageLoad too; only this one proves that the save data was announced.
    /// </summary>
    public static readonly EventSequence StageLoadWithSave = new("StageLoadWithSave",
        Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(), Of<StageLoadedEvent>(), Of<LoadedStageSaveDataEvent>(),
        PlainActivated(), Of<StagePresentedEvent>());

    /// <summary>The saved entity file cannot be read: one reload from the asset, no second unload.</summary>
    public static readonly EventSequence StageLoadUnreadableSave = new EventSequence("StageLoadUnreadableSave",
        Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(), Of<StageLoadedEvent>(), Of<ReloadStageEvent>(),
        Of<StageLoadedEvent>(), PlainActivated(), Of<StagePresentedEvent>()).Without(typeof(LoadedStageSaveDataEvent));

    /// <summary>The save handler asks for a reload after the load: a second load without a reload event.</summary>
    public static readonly EventSequence StageLoadReloadedBySaveHandler = new EventSequence(
        "StageLoadReloadedBySaveHandler",
        Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(), Of<StageLoadedEvent>(), Of<LoadedStageSaveDataEvent>(),
        Of<StageLoadedEvent>(), PlainActivated(), Of<StagePresentedEvent>()).Without(typeof(ReloadStageEvent));

    /// <summary>
    /// Travel announces the unload twice, and both steps are needed because repeats are compared: a
    /// single UnloadingStageEvent would not match. Without makes saved data an error for a stage
    /// entered for the first time.
    /// </summary>
    public static readonly EventSequence TravelToNewStage = new EventSequence("TravelToNewStage",
        Of<TravelNewStageEvent>(), Of<UnloadingStageEvent>(), Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(),
        Of<StageLoadedEvent>(), TravelActivated(), Of<StagePresentedEvent>()).Without(typeof(LoadedStageSaveDataEvent));

    /// <summary>
    /// The counterpart of TravelToNewStage. Each of the two requires an event that the other
    /// forbids, so no recording can match both.
    /// </summary>
    public static readonly EventSequence TravelToVisitedStage = new EventSequence("TravelToVisitedStage",
        Of<UnloadingStageEvent>(), Of<UnloadingStageEvent>(), Of<LoadingStageEvent>(), Of<StageLoadedEvent>(),
        Of<LoadedStageSaveDataEvent>(), TravelActivated(), Of<StagePresentedEvent>()).Without(typeof(TravelNewStageEvent));

    /// <summary>
    /// The steps set no frame, so any time may pass between kill, gravestone and respawn. Their
    /// depth of 0 still demands that none of them is fired from inside the delivery of another.
    /// </summary>
    public static readonly EventSequence Death = new("Death",
        Of<PlayerKilledEvent>(), Of<GravestoneAppearedEvent>(), Of<PlayerRespawnEvent>());

    /// <summary>
    /// The absent types carry this check. An ordinary death also holds exactly one
    /// PlayerKilledEvent, so without them a Death recording would match as well.
    /// </summary>
    public static readonly EventSequence PermanentDeath = new EventSequence("PermanentDeath",
        Of<PlayerKilledEvent>()).Without(typeof(GravestoneAppearedEvent), typeof(PlayerRespawnEvent));

    /// <summary>
    /// WakeEvent is level with the fade-out and must not be fired by one of its listeners, in
    /// contrast to the weather end in SleepEndsWeather, which is nested.
    /// </summary>
    public static readonly EventSequence Sleep = new("Sleep",
        Of<SleepEvent>(), Of<SleepFadeoutEvent>(), Of<WakeEvent>());

    /// <summary>A weather event active at the fade-out ends inside its delivery.</summary>
    public static readonly EventSequence SleepEndsWeather = new("SleepEndsWeather",
        Of<SleepFadeoutEvent>(), Of<WeatherEndedEvent>(1));

    /// <summary>
    /// The push and the move are level with each other, while the plate reacts at depth 1: it is
    /// fired while the move is still being delivered, not after it.
    /// </summary>
    public static readonly EventSequence PushOntoPlate = new("PushOntoPlate",
        Of<PlayerPushedBlockEvent>(), Of<PushableMovedEvent>(), Of<PressurePlateActivatedEvent>(1));

    /// <summary>
    /// The end of the fall is announced before the move, so a listener of PushableMovedEvent runs
    /// after the landing has been delivered.
    /// </summary>
    public static readonly EventSequence PushOverDrop = new("PushOverDrop",
        Of<PlayerPushedBlockEvent>(), Of<BoulderFinishedFallingEvent>(), Of<PushableMovedEvent>());

    /// <summary>
    /// ObjectiveSetupSystem.OnStageLoaded is one of the firers of UnlockFeatureEvent in the route
    /// table. Depth 1 requires the unlock to happen inside the delivery of the load; one fired
    /// afterwards at level 0 does not match.
    /// </summary>
    public static readonly EventSequence StageLoadedUnlocksFeatures = new("StageLoadedUnlocksFeatures",
        Of<StageLoadedEvent>(), Of<UnlockFeatureEvent>(1));

    /// <summary>
    /// Fits a player with exactly one effect to lose. If respawning removed two, the second
    /// StatusEffectRemovedEvent would be surplus and the match would fail.
    /// </summary>
    public static readonly EventSequence RespawnClearsStatusEffect = new("RespawnClearsStatusEffect",
        Of<PlayerRespawnEvent>(), Of<StatusEffectRemovedEvent>(1));

    // The inventory drain: every inventory event comes from one drain, whose last fire is one InventoryUpdatedEvent.

    private static EventStep Updated() => Of<InventoryUpdatedEvent>();

    /// <summary>
    /// Used where the flag is part of the expectation: Updated(true) rejects an update whose
    /// ItemChange is false, while the overload without a parameter accepts either value.
    /// </summary>
    private static EventStep Updated(bool itemChange) =>
        Of<InventoryUpdatedEvent>().Matching<InventoryUpdatedEvent>(e => e.ItemChange == itemChange,
            itemChange ? "ItemChange" : "no ItemChange");

    /// <summary>
    /// PrimaryEquippedChangedEvent is not mentioned, so this also matches an add that lands in the
    /// equipped slot. The next sequence is the stricter one for that case.
    /// </summary>
    public static readonly EventSequence DrainAddItem = new("DrainAddItem",
        Of<ItemEquippedEvent>(), Of<InventoryItemAddedEvent>(), Updated(true));

    /// <summary>
    /// The slot change comes ahead of ItemEquippedEvent here, but behind it in
    /// DrainMoveEquippedToArmour. Forcing one common order on the drain would break one of the two.
    /// </summary>
    public static readonly EventSequence DrainAddItemToEquippedSlot = new("DrainAddItemToEquippedSlot",
        Of<PrimaryEquippedChangedEvent>(), Of<ItemEquippedEvent>(), Of<InventoryItemAddedEvent>(), Updated(true));

    /// <summary>
    /// The added event reaches UnlockRecipeHandler.CheckUnlockedRecipes, which fires the unlock at
    /// depth 1 before that delivery returns, and so before the closing update at depth 0.
    /// ItemEquippedEvent is not listed and may occur without harm to the match.
    /// </summary>
    public static readonly EventSequence DrainAddItemUnlocksRecipes = new("DrainAddItemUnlocksRecipes",
        Of<InventoryItemAddedEvent>(), Of<CraftingRecipesUnlockedEvent>(1), Updated());

    /// <summary>
    /// The primary slot reports before the armour slot and both before the closing update, so a
    /// listener that redraws on InventoryUpdatedEvent runs after both equipment changes are
    /// announced.
    /// </summary>
    public static readonly EventSequence DrainMoveEquippedToArmour = new("DrainMoveEquippedToArmour",
        Of<ItemEquippedEvent>(), Of<PrimaryEquippedChangedEvent>(), Of<ArmourEquippedChangedEvent>(), Updated(true));

    /// <summary>
    /// The drop itself is announced first and the now changed primary slot second, both ahead of
    /// the closing update.
    /// </summary>
    public static readonly EventSequence DrainDropEquipped = new("DrainDropEquipped",
        Of<DropAllItemEvent>(), Of<PrimaryEquippedChangedEvent>(), Updated(true));

    public static readonly EventSequence DrainConsume = new("DrainConsume", Of<ConsumeItemEvent>(), Updated(true));

    /// <summary>
    /// Plain wear gives an update with ItemChange false. ReduceDurability is also the firer of the
    /// two absent events, so without that list a hit that makes the item flimsy could pass as a
    /// mere tick if its update carried the same flag.
    /// </summary>
    public static readonly EventSequence DrainDurabilityTick = new EventSequence("DrainDurabilityTick",
        Updated(false)).Without(typeof(ItemDestroyedEvent), typeof(ItemBecameFlimsyEvent));

    /// <summary>
    /// Leaves ItemChange open, so this fixes only that the warning precedes the update.
    /// </summary>
    public static readonly EventSequence DrainItemBecameFlimsy = new("DrainItemBecameFlimsy",
        Of<ItemBecameFlimsyEvent>(), Updated());

    /// <summary>
    /// Unlike plain wear, a destroyed item has to close the drain with ItemChange true; an update
    /// carrying false fails here.
    /// </summary>
    public static readonly EventSequence DrainItemDestroyed = new("DrainItemDestroyed",
        Of<ItemDestroyedEvent>(), Updated(true));

    public static readonly EventSequence DrainBackpackUpgrade = new("DrainBackpackUpgrade",
        Of<BackPackUpgradedEvent>(), Updated());

    /// <summary>The pick-up is fired in one frame; the next frame's drain adds the items.</summary>
    public static readonly EventSequence PickUp = new("PickUp",
        Of<PickUpItemEvent>(), Of<InventoryItemAddedEvent>(frame: 1), Of<InventoryUpdatedEvent>(frame: 1));

    /// <summary>
    /// GameplayHintSystem.CheckInventoryFullHint listens to InventoryFullEvent and fires the
    /// notification itself, which puts it at depth 1.
    /// </summary>
    public static readonly EventSequence InventoryFullHint = new("InventoryFullHint",
        Of<InventoryFullEvent>(), Of<NotificationEvent>(1));

    // Attacks, kills and status effects.

    public static readonly EventSequence PlayerAttack = new("PlayerAttack",
        Of<DamageEvents.PlayerStartAttackEvent>(), Of<DamageEvents.PlayerDealtDamageEvent>(frame: null),
        Of<DamageEvents.PowerChargeBarIncreasedByEntityEvent>(frame: null));

    /// <summary>
    /// PlayerAttack does not name PlayerRecoilEvent and so tolerates a recoil; this sequence
    /// demands one, after the charge increase. The null frames equal the default of Of: the hit may
    /// land any number of frames after the swing starts.
    /// </summary>
    public static readonly EventSequence PlayerAttackWithRecoil = new("PlayerAttackWithRecoil",
        Of<DamageEvents.PlayerStartAttackEvent>(), Of<DamageEvents.PlayerDealtDamageEvent>(frame: null),
        Of<DamageEvents.PowerChargeBarIncreasedByEntityEvent>(frame: null), Of<DamageEvents.PlayerRecoilEvent>(frame: null));

    /// <summary>
    /// A power attack that hits must not also charge the bar by entity, so Without rejects the
    /// event that a normal attack requires. The use is announced after the damage, in any frame.
    /// </summary>
    public static readonly EventSequence PowerAttackWithTarget = new EventSequence("PowerAttackWithTarget",
        Of<DamageEvents.PlayerStartAttackEvent>(), Of<DamageEvents.PlayerDealtDamageEvent>(frame: null),
        Of<DamageEvents.PowerAttackUsedEvent>(frame: null))
        .Without(typeof(DamageEvents.PowerChargeBarIncreasedByEntityEvent));

    /// <summary>
    /// With no target there is no damage to come first, and frame: 0 pins the use to the very frame
    /// in which the attack starts. With a target the frame is free.
    /// </summary>
    public static readonly EventSequence PowerAttackWithoutTarget = new EventSequence("PowerAttackWithoutTarget",
        Of<DamageEvents.PlayerStartAttackEvent>(), Of<DamageEvents.PowerAttackUsedEvent>(frame: 0))
        .Without(typeof(DamageEvents.PlayerDealtDamageEvent));

    /// <summary>A discrete killing hit on a creature: the damage now, the kill one frame later.</summary>
    public static readonly EventSequence CreatureKill = new("CreatureKill",
        Of<DamageEvents.DamageTakenEvent>(), Of<AIAgentKilledEvent>(frame: 1));

    /// <summary>
    /// A discrete killing hit on an object with a death row: the damage now, its drop in the next frame, in which
    /// the object is destroyed and its roll requested (a creature's drop comes 0.75 s of game time later).
    /// </summary>
    public static readonly EventSequence ObjectKillDrop = new("ObjectKillDrop",
        Of<DamageEvents.DamageTakenEvent>(), Of<ItemDropOnDeathEvent>(frame: 1));

    /// <summary>
    /// The recharge is level with the damage, so it has to follow the delivery of DamageTakenEvent
    /// and may not be fired by one of its listeners.
    /// </summary>
    public static readonly EventSequence DamageRecharge = new("DamageRecharge",
        Of<DamageEvents.DamageTakenEvent>(), Of<DamageEvents.PowerChargeBarIncreasedByAmountEvent>());

    /// <summary>
    /// Removal goes first so that a listener tracking effects by these two events ends up with the
    /// new one. In the reverse order its last news would be a removal.
    /// </summary>
    public static readonly EventSequence StatusEffectReplaced = new("StatusEffectReplaced",
        Of<StatusEffectRemovedEvent>(), Of<StatusEffectAddedEvent>());

    /// <summary>
    /// Renewing fires the add alone. Without the absent type a StatusEffectReplaced recording would
    /// match too, since its removal is not among the steps here.
    /// </summary>
    public static readonly EventSequence StatusEffectRenewed = new EventSequence("StatusEffectRenewed",
        Of<StatusEffectAddedEvent>()).Without(typeof(StatusEffectRemovedEvent));

    // Tasks, goals and progression.

    /// <summary>A counted event completes a step of the active objective, all inside the counted event's delivery.</summary>
    public static readonly EventSequence TaskProgress = new("TaskProgress",
        Of<TrackedTaskIncreasedEvent>(), Of<ObjectiveTaskIncreasedEvent>(1), Of<TrackedTaskCompletedEvent>(),
        Of<ObjectiveTaskCompletedEvent>(1), Of<NotificationEvent>(1));

    /// <summary>
    /// Both fires come from GoalCompleteSystem.OnUpdate, the interface event first. That step
    /// leaves its bus unchecked, while the second must be recorded on the save bus, where its route
    /// row says it is fired.
    /// </summary>
    public static readonly EventSequence GoalCompletion = new("GoalCompletion",
        Of<GoalCompletedUiEvent>(), Of<GoalCompletedEvent>(bus: RouteBus.Save));

    /// <summary>
    /// The unlock request is level with the completion and precedes it, so its delivery has ended
    /// before ObjectiveCompletedEvent goes out on the save bus.
    /// </summary>
    public static readonly EventSequence ObjectiveCompletion = new("ObjectiveCompletion",
        Of<UnlockFeatureEvent>(), Of<ObjectiveCompletedEvent>(bus: RouteBus.Save));

    /// <summary>
    /// Puts the stage-wide completion in front of the usual two steps. Such a recording matches
    /// ObjectiveCompletion as well, because that sequence does not name the extra type.
    /// </summary>
    public static readonly EventSequence LastObjectiveCompletion = new("LastObjectiveCompletion",
        Of<AllStageObjectivesCompleteEvent>(), Of<UnlockFeatureEvent>(), Of<ObjectiveCompletedEvent>(bus: RouteBus.Save));

    /// <summary>
    /// With no reward to show, the feature is unlocked at once, inside the delivery of the request
    /// (depth 1).
    /// </summary>
    public static readonly EventSequence FeatureUnlockWithoutRewardMoments = new EventSequence(
        "FeatureUnlockWithoutRewardMoments",
        Of<UnlockFeatureEvent>(), Of<FeatureUnlockedEvent>(1)).Without(typeof(TriggerRewardUiEvent));

    /// <summary>
    /// The reward display is requested inside the delivery, but the unlock itself may come at any
    /// depth and in any frame. The first null has to be written out: leaving the depth away would
    /// mean 0, not free.
    /// </summary>
    public static readonly EventSequence FeatureUnlockWithRewardMoment = new("FeatureUnlockWithRewardMoment",
        Of<UnlockFeatureEvent>(), Of<TriggerRewardUiEvent>(1), Of<FeatureUnlockedEvent>(null, frame: null));

    /// <summary>
    /// Any number of frames may lie between the steps, as a stage load falls among them. The other
    /// events of that load, such as LoadingStageEvent, are not listed and do not disturb the match.
    /// </summary>
    public static readonly EventSequence EndOfGameCredits = new("EndOfGameCredits",
        Of<EndGameCreditsFinished>(), Of<StageLoadedEvent>(frame: null), Of<GameCompletedEvent>(frame: null));

    /// <summary>
    /// The route table gives the notification's OnTriggered callback in GameplayHintSystem as the
    /// firer, so the second event is expected while the first is still being delivered.
    /// </summary>
    public static readonly EventSequence DayNightHint = new("DayNightHint",
        Of<NotificationEvent>(), Of<DayNightHitTriggeredEvent>(1));

    /// <summary>
    /// DailyGoalsSetupSystem hears the first event, but its OnUpdate fires the refresh. That is why
    /// the frame is free while the depth stays 0: a refresh from inside the handler would fail.
    /// </summary>
    public static readonly EventSequence DailyGoalsRebuild = new("DailyGoalsRebuild",
        Of<CreateAllDailyGoalsEvent>(), Of<DailyGoalsRefreshEvent>(frame: null));

    /// <summary>
    /// DailyGoalsCompletionSystem.OnUpdate fires both, the reward's pick-up first. Listeners of the
    /// completion can count on the pick-up being announced, but by the PickUp sequence the items
    /// are added only in the next frame.
    /// </summary>
    public static readonly EventSequence DailyGoalReward = new("DailyGoalReward",
        Of<PickUpItemEvent>(), Of<DailyGoalCompleteEvent>());

    /// <summary>One assigned badge re-applied on stage activation.</summary>
    public static readonly EventSequence ScoutSashReapplied = new("ScoutSashReapplied",
        PlainActivated(),
        Of<ScoutBadgeChangedEvent>(1).Matching<ScoutBadgeChangedEvent>(
            e => e.CommandType == ScoutBadgeCommandType.UnassignBadge, "UnassignBadge"),
        Of<AssignScoutBadgeEvent>(1),
        Of<ScoutBadgeChangedEvent>(1).Matching<ScoutBadgeChangedEvent>(
            e => e.CommandType == ScoutBadgeCommandType.AssignBadge, "AssignBadge"));

    /// <summary>
    /// HandbookView.HandBookGoalClaimed answers the claim with the reward event, hence depth 1. The
    /// end is fired from HandbookView.OnSequenceFinished, so neither its depth nor its frame is
    /// tied to the claim.
    /// </summary>
    public static readonly EventSequence HandbookReward = new("HandbookReward",
        Of<GoalClaimedEvent>(), Of<TriggerRewardUiEvent>(1), Of<TriggerRewardEventComplete>(null, frame: null));

    // Sign-in, permission toggle, the animation audio hand-off and the death presentation.

    public static readonly EventSequence SignIn = new("SignIn",
        Of<OrivexAuthChangedEvent>(bus: RouteBus.Global), Of<AttributionInitialisedEvent>(1, RouteBus.Global));

    /// <summary>
    /// The permission result may arrive any number of frames after the click, but at the same
    /// level, so not from inside the click's delivery.
    /// </summary>
    public static readonly EventSequence NotificationPermissionToggle = new("NotificationPermissionToggle",
        Of<ToggleClickedEvent>(), Of<LocalNotificationsPermissionEvent>(frame: null));

    /// <summary>The attack's sound goes out as the attack audio event, never also as the general hand-off.</summary>
    public static readonly EventSequence AttackAudioHandOff = new("AttackAudioHandOff",
        Of<DamageEvents.PlayerStartAttackEvent>(), Of<PlayerAttackAudioEvent>(frame: null));

    /// <summary>
    /// DeathBloodSplatterEvent must occur exactly twice, and only the Intro flag tells the two
    /// fires apart. By type alone a recording with intro and outro swapped would match.
    /// </summary>
    public static readonly EventSequence DeathPresentation = new("DeathPresentation",
        Of<DeathBloodSplatterEvent>(frame: null).Matching<DeathBloodSplatterEvent>(e => e.Intro, "Intro"),
        Of<OnPlayerDeathCreatureAttackEvent>(frame: null), Of<OnPlayerDeathImpactEvent>(frame: null),
        Of<DeathBloodSplatterEvent>(frame: null).Matching<DeathBloodSplatterEvent>(e => !e.Intro, "outro"));

    /// <summary>
    /// Must remain below the sequence fields. Its initialiser reads them by reflection while the
    /// class is still being initialised, so a field declared further down would still be null and
    /// enter the list as null. A new public static field of type EventSequence is picked up without
    /// being registered; the filter on FieldType skips fields of other types, and private members
    /// are not searched. Reflection guarantees no particular order, so callers should look entries
    /// up by Name and not by position.
    /// </summary>
    public static IReadOnlyList<EventSequence> All { get; } = typeof(EventSequences)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(EventSequence))
        .Select(f => (EventSequence)f.GetValue(null)!)
        .ToArray();
}
