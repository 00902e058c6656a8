using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// Applies, once per frame, the pending damage of every entity in view, record by record in the order they were
/// appended, then decides death, survival at one point, or a damaged mark. Invulnerable entities have their
/// records dropped. Everything waits while the inventory, the difficulty or an active player is missing.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
public sealed partial class DamageSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly IDamagePause? _pause;
    private readonly IRandomSource _random;
    private readonly List<Entity> _entityCache = [];
    private readonly List<Damage> _damageCache = [];
    private readonly DamageCategoryArrays _categoryArrays = new();
    private EntityQuery? _query;
    private EntityQuery? _invulnerableQuery;

    public DamageSystem(GameplayEvents gameplayEvents, IDamagePause? pause, IRandomSource random)
    {
        _gameplayEvents = gameplayEvents;
        _pause = pause;
        _random = random;
    }

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery()
            .WithAll<HealthConstantsData, DamageBuffer, Health, InViewTag, AttributeCollection>().WithAll<HasDamageTag>()
            .WithNone<Killed, InvulnerableTag, PermanentInvulnerableTag, FallingTag>()
            .Build();
        _invulnerableQuery = EntityManager.CreateQuery()
            .WithAll<HasDamageTag, DamageBuffer>()
            .WithAny<InvulnerableTag, PermanentInvulnerableTag>()
            .Build();
    }

    public override int GetProcessedEntitiesCount() => (_query?.GetEntityCount() ?? 0) + (_invulnerableQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        DropInvulnerableRecords();
        if (_query is null || _query.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (!EntityManager.TryGetSingleton<InventoryData>(out var inventory)) return;
        if (!EntityManager.TryGetSingleton<DifficultyModifierConstantsSingleton>(out var difficulty)) return;

        var pass = new Pass
        {
            Player = player,
            Inventory = inventory,
            ArmourEquipped = !inventory.ArmourItem.IsEmpty,
            DamageFactor = difficulty.Value.DamageDeltModifier.GetValue(),
            Paused = _pause?.DamagePaused == true,
            Commands = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this),
        };
        // A snapshot: tags added while records are appended must not change the walk.
        _query.GetEntities(_entityCache);
        foreach (var entity in _entityCache)
        {
            EntityManager.RemoveComponent<HasDamageTag>(entity);
            var buffer = EntityManager.GetComponent<DamageBuffer>(entity);
            if (buffer.Value.Count > 0) ApplyDamageBuffer(entity, buffer, ref pass);
        }
    }

    private void DropInvulnerableRecords()
    {
        if (_invulnerableQuery is null || _invulnerableQuery.GetEntityCount() == 0) return;
        _invulnerableQuery.GetEntities(_entityCache);
        foreach (var entity in _entityCache)
        {
            EntityManager.RemoveComponent<HasDamageTag>(entity);
            EntityManager.GetComponent<DamageBuffer>(entity).Value.Clear();
        }
    }

    /// <summary>What every entity's pass of this frame shares.</summary>
    private struct Pass
    {
        public Entity Player;
        public InventoryData Inventory;
        public bool ArmourEquipped;
        public float DamageFactor;
        public bool Paused;
        public CommandBuffer Commands;
    }

    /// <summary>The largest hit of one entity's pass: its death type, message and killer.</summary>
    private struct Outcome
    {
        public float HighestDamage;
        public Id DeathTypeId;
        public Id DeathMessageId;
        public EntityId Killer;

        /// <summary>The item of the record that decided the death type; 0 for none.</summary>
        public Id Item;
    }
}
