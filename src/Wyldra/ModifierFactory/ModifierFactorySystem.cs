/*
 * Builds modifiers in place on the entities that carry the requests, and ends existing modifiers
 * by group. OnUpdate collects the requests and passes each to Build, which checks the target,
 * resolves the row and its condition libraries, and only then records changes in a command buffer.
 * The resolved condition libraries sit in a shared scratch list that AddModifierConditions
 * consumes for the same request. Purge events reach the same group removal through listeners
 * registered during construction. OnCreate has to build the queries before an update or a removal
 * can run.
 */
using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.ModifierFactory;

/// <summary>
/// Turns every <see cref="SpawnModifier"/> request into a modifier entity: the common components, then the kind's
/// and the conditions' from whichever library holds the rows. Changes go through the end-of-initialization buffer,
/// so a modifier requested before this runs acts in the same frame's simulation.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateAfter(typeof(ModifierCleanupSystem))]
public sealed class ModifierFactorySystem : SystemBase
{
    public const string NoModifierLibraryFormat = "Could not find modifier with id: {0}";
    public const string NoConditionLibraryFormat = "Could not find modifier condition with id: {0}";

    private readonly ModifierLibrary[] _modifierLibraries;
    private readonly ModifierConditionLibrary[] _modifierConditionLibraries;
    /// <summary>
    /// Both lookups keep the first library found for an id as long as the system lives; a failed
    /// search is not stored.
    /// </summary>
    private readonly Dictionary<Id, ModifierLibrary> _modifierLookup = [];
    private readonly Dictionary<Id, ModifierConditionLibrary> _modifierConditionLookup = [];
    private readonly HashSet<Id> _reportedIds = [];
    /// <summary>
    /// Separate from _requests because DestroyExistingModifiers fills and clears it while OnUpdate
    /// is still enumerating that list; sharing one list would break the loop.
    /// </summary>
    private readonly List<Entity> _entityCache = [];
    private readonly List<Entity> _requests = [];
    private readonly List<ModifierConditionLibrary> _conditionLibraries = [];
    private EntityQuery _spawnModifiers = null!;
    private EntityQuery _existingModifiers = null!;

    public ModifierFactorySystem(IConfigSet configSet, GameplayEvents gameplayEvents, IBuffPurgeEvents[] purgeEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(purgeEvents);
        GameplayEvents = gameplayEvents;
        _modifierLibraries = configSet.GetAll<ModifierLibrary>();
        _modifierConditionLibraries = configSet.GetAll<ModifierConditionLibrary>();
        // Comes after GameplayEvents is assigned, since ListenFor is expected to call
        // PurgePlayerBuffsOn, which registers its listener there.
        foreach (var purge in purgeEvents) purge.ListenFor(this);
    }

    private GameplayEvents GameplayEvents { get; }

    /// <summary>From now on every <typeparamref name="TEvent"/> ends the player's "buff" modifiers.</summary>
    public void PurgePlayerBuffsOn<TEvent>() where TEvent : struct, IEvent => GameplayEvents.Listen<TEvent>(PurgePlayerBuffs);

    public override void OnCreate()
    {
        _spawnModifiers = EntityManager.CreateQuery().WithAll<SpawnModifier>().Build();
        _existingModifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().Build();
    }

    public override int GetProcessedEntitiesCount() => _spawnModifiers.GetEntityCount() + _existingModifiers.GetEntityCount();

    public override void OnUpdate()
    {
        if (_spawnModifiers.GetEntityCount() == 0) return;
        var buffer = Buffer();
        double now = World.Time.ElapsedTime;
        _spawnModifiers.GetEntities(_requests);
        foreach (var request in _requests) Build(request, buffer, now);
        _requests.Clear();
    }

    private void Build(Entity entity, CommandBuffer buffer, double now)
    {
        var state = EntityManager.GetComponent<SpawnModifier>(entity).Value;
        // The target may have gone since the request was made; that is no data fault, so the
        // request is dropped without a log entry.
        if (!EntityManager.Exists(state.Target))
        {
            buffer.DestroyEntity(entity);
            return;
        }
        // Every row is found before anything is recorded: a request naming a row no library holds is a data
        // fault, reported once per id, and only its own entity goes; the pass goes on with the next request.
        ModifierLibrary library;
        IModifierConstants row;
        try
        {
            library = GetModifierLibrary(state.Modifier);
            row = library.GetModifier(state.Modifier);
            GetConditionLibraries(row, _conditionLibraries);
        }
        catch (InvalidOperationException e)
        {
            // The search may have stopped partway: if the third condition is the missing one, two
            // libraries are already in the list.
            _conditionLibraries.Clear();
            // Keyed by the modifier id even when a condition was the missing part, so a modifier
            // is logged once however many requests name it.
            if (_reportedIds.Add(state.Modifier)) Log.Error(e.Message);
            buffer.DestroyEntity(entity);
            return;
        }

        // Without this the entity would match the request query again next frame and be built a
        // second time.
        buffer.RemoveComponent<SpawnModifier>(entity);
        // Only modifiers already in the world are found, so two requests naming the same group in
        // one pass do not end each other.
        if (state.DestroyGroupId != 0) DestroyExistingModifiers(state.DestroyGroupId, state.Target, buffer);
        buffer.AddComponent<ModifierEnabled, ModifierEnabled.ModifierEnabledState>(entity, new ModifierEnabled.ModifierEnabledState
        {
            Enabled = true,
            SourceEntity = state.SourceEntity,
            PendingDeletion = false,
            ModifierId = state.Modifier,
            ModifierGroup = row.ModifierGroup,
            SourceItemId = state.SourceItemId,
        });
        buffer.AddComponent<ModifierTimeRemaining, ModifierTimeRemaining.ModifierTimeRemainingState>(entity,
            new ModifierTimeRemaining.ModifierTimeRemainingState { CompleteTime = CompleteTime(state, row, now), StartTime = now });
        buffer.AddComponent<ModifierTarget, EntityId>(entity, state.Target);
        library.ConstructModifier(state.Modifier, entity, buffer);
        AddModifierConditions(row, entity, buffer);
    }

    /// <summary>
    /// The row's lifetime, folded by the source's duration attribute when it has one: above 0 it ends that long from
    /// now, 0 is perpetual and below 0 instant; a perpetual request is never timed.
    /// </summary>
    internal double CompleteTime(in SpawnModifierState state, IModifierConstants row, double now)
    {
        if (state.IsPerpetual) return 0;
        double lifetime = row.ModifierLifetime.Value;
        // Only a positive lifetime is scaled, so 0 and negative values keep their special meaning.
        // A source that is gone or has no attributes leaves the row's lifetime as it is.
        if (lifetime > 0 && state.SourceEntity != EntityId.NULL && state.DurationAttributeType.Value != 0
            && EntityManager.Exists(state.SourceEntity)
            && EntityManager.TryGetComponent<AttributeCollection>(state.SourceEntity, out var attributes))
            lifetime = attributes.GetModifiedValue(state.DurationAttributeType, (float)lifetime);
        // At now = 100, a lifetime of 10 doubled by the attribute gives 120, while a row of 0 or
        // -1 is returned unchanged, without now added.
        return lifetime > 0 ? lifetime + now : lifetime;
    }

    /// <summary>
    /// Throws on the first condition no library holds, which Build relies on to reject the request
    /// before recording anything. A row without conditions leaves the list empty.
    /// </summary>
    private void GetConditionLibraries(IModifierConstants row, List<ModifierConditionLibrary> libraries)
    {
        libraries.Clear();
        if (row.ModifierConditions is not { } conditions) return;
        foreach (var condition in conditions) libraries.Add(GetModifierConditionLibrary(Hash.From(condition)));
    }

    /// <summary>
    /// Needs GetConditionLibraries to have run for this same row: entry i of the list is the
    /// library for condition i, and a repeated condition has its own entry.
    /// </summary>
    private void AddModifierConditions(IModifierConstants row, Entity entity, CommandBuffer buffer)
    {
        if (row.ModifierConditions is { } conditions)
        {
            for (int i = 0; i < conditions.Length; i++) _conditionLibraries[i].ConstructModifier(Hash.From(conditions[i]), entity, buffer);
        }
        _conditionLibraries.Clear();
    }

    private ModifierLibrary GetModifierLibrary(Id modifierId)
    {
        if (_modifierLookup.TryGetValue(modifierId, out var cached)) return cached;
        // If several libraries hold the id, the first in the config set's order wins.
        foreach (var library in _modifierLibraries)
        {
            if (!library.HasModifier(modifierId)) continue;
            _modifierLookup[modifierId] = library;
            return library;
        }
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NoModifierLibraryFormat, modifierId));
    }

    private ModifierConditionLibrary GetModifierConditionLibrary(Id conditionId)
    {
        if (_modifierConditionLookup.TryGetValue(conditionId, out var cached)) return cached;
        foreach (var library in _modifierConditionLibraries)
        {
            if (!library.HasModifierCondition(conditionId)) continue;
            _modifierConditionLookup[conditionId] = library;
            return library;
        }
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NoConditionLibraryFormat, conditionId));
    }

    /// <summary>The modifiers of <paramref name="group"/> on <paramref name="target"/>; requests of this pass are not modifiers yet.</summary>
    private void DestroyExistingModifiers(Id group, EntityId target, CommandBuffer buffer)
    {
        _existingModifiers.GetEntities(_entityCache);
        foreach (var modifier in _entityCache)
        {
            if (EntityManager.GetComponent<ModifierEnabled>(modifier).State.ModifierGroup != group) continue;
            if (EntityManager.GetComponent<ModifierTarget>(modifier).Value != target) continue;
            buffer.DestroyEntity(modifier);
        }
        _entityCache.Clear();
    }

    private void PurgePlayerBuffs<TEvent>(TEvent e) where TEvent : struct, IEvent
    {
        // An event can arrive before the system has a world, and then there is nothing to purge.
        // An inactive player is still found, so its buffs end too.
        if (World is null || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)) return;
        DestroyExistingModifiers(ModifierGroups.BUFF_MODIFIER_GROUP, player, Buffer());
    }

    /// <summary>
    /// Fetched at each use because a purge can be triggered by an event outside OnUpdate. The world
    /// must already contain the buffer system.
    /// </summary>
    private CommandBuffer Buffer() => World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
}
