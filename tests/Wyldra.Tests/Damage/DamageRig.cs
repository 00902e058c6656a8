/*
 * Builds the world that the damage tests share and offers short helpers to queue hits, grant
 * attributes and wear armour. The constructor creates the singletons and entities, then the damage
 * system with its event bus, pause switch and random source, and last the recorder that listens to
 * the bus. A test arranges state through the helpers, calls Step to run one frame, and reads
 * health, tags, events or queued inventory commands. The rig owns the recorder and has to be
 * disposed.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Damage;

/// <summary>
/// A small world for the damage pass: the player (100), a crate (30, wood) and a creature (20, crab), all in view, the
/// inventory and difficulty singletons, durability rows for leaf armour (2) and the pass under a scripted random source.
/// </summary>
public sealed class DamageRig : WorldFixture
{
    public static readonly Id Wood = Hash.From("DC_Wood");
    public static readonly Id Crab = Hash.From("DC_Crab");
    public static readonly Id Armour = Hash.From("IT_LeafArmour");

    /// <summary>
    /// The draws are handed out by the scripted random source; a test that expects no draw passes
    /// none and checks the Draws count.
    /// </summary>
    public DamageRig(float difficulty = 1f, params float[] draws)
    {
        Random = new ScriptedRandomSource(draws);
        // Only the damage modifier varies with the argument. Durability stays at 1, so the wear
        // seen in a test comes from the armour row and the attributes alone.
        Manager.CreateSingleton<DifficultyModifierConstantsSingleton>().Value = new DifficultyModifierConstantsUnmanaged
        {
            DamageDeltModifier = new DifficultyValue<float>(difficulty),
            DurabilityModifier = new DifficultyValue<float>(1f),
        };
        (Inventory, Commands) = EmptyInventory(this);
        Manager.CreateSingleton<DurabilityConstantsSingleton>().Value =
            [new DurabilityConstants { Id = "IT_LeafArmour", ReduceDurabilityAmount = 2 }.AsUnmanaged(AllocatorKind.Persistent)];

        Player = Damageable("PC_Player", 100, DamageObjectType.Player);
        Manager.AddComponent<PlayerTag>(Player);
        Crate = Damageable("CO_Crate", 30, DamageObjectType.Other, "DC_Wood");
        Creature = Damageable("AI_Crab", 20, DamageObjectType.AIAgent, "DC_Crab");
        System = new DamageSystem(Events, Pause, Random);
        Run(new DamageSystemGroup(), System);
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public FixturePause Pause { get; } = new();

    public ScriptedRandomSource Random { get; }

    public InventoryData Inventory { get; }

    public InventoryCommandBuffer Commands { get; }

    public Entity Player { get; }

    public Entity Crate { get; }

    public Entity Creature { get; }

    public DamageSystem System { get; }

    public EventRecorder Recorder { get; }

    /// <summary>
    /// Starts at full health and in view, so the pass can pick the entity up at once. The row
    /// stores the maximum as a ushort, so maxHealth has to fit one. Without categories the row's
    /// list is empty.
    /// </summary>
    public Entity Damageable(string kind, int maxHealth, DamageObjectType type, params string[] categories)
    {
        var entity = CreateAt(Vector3.Zero, typeof(AttributeCollection), typeof(DamageBuffer), typeof(InViewTag));
        var row = new HealthConstants { Id = kind, MaxHealth = (ushort)maxHealth, DamageCategory = categories, DamageObjectType = type };
        Manager.AddComponent<HealthConstantsData>(entity).Value = row.AsUnmanaged(AllocatorKind.Persistent);
        Manager.AddComponent<Health>(entity).Value = maxHealth;
        return entity;
    }

    /// <summary>An empty inventory of four backpack and four hotkey slots, and its command queue, as world singletons.</summary>
    public static (InventoryData Inventory, InventoryCommandBuffer Commands) EmptyInventory(WorldFixture fixture)
    {
        ArgumentNullException.ThrowIfNull(fixture);
        var inventory = fixture.Manager.CreateSingleton<InventoryData>();
        inventory.World = fixture.World;
        // The slot arrays and the tent storage are assigned here so that none of them is left null
        // when the inventory is read.
        inventory.ItemStacks = new InventoryStack[4];
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        inventory.TentStorage = [];
        return (inventory, fixture.Manager.CreateSingleton<InventoryCommandBuffer>());
    }

    public float HealthOf(Entity entity) => Get<Health>(entity).Value;

    /// <summary>
    /// Goes through AddDamage and not straight into the list, so the buffer's own handling, such as
    /// the record limit, applies to test hits too. A negative amount heals. Without a death type
    /// the id stays default.
    /// </summary>
    public void Hit(Entity target, float amount, DamageTiming timing = DamageTiming.Discrete, Entity source = default,
        DamageSourceType type = DamageSourceType.Other, bool pure = false, string? deathType = null) =>
        Get<DamageBuffer>(target).AddDamage(new Wyldra.Damage.Damage
        {
            Amount = amount,
            Timing = timing,
            SourceEntity = source,
            SourceType = type,
            Pure = pure,
            DeathTypeId = deathType is null ? default : Hash.From(deathType),
        }, Manager, target);

    /// <summary>
    /// Each call takes a fresh attribute id, so several modifiers of one type can stand side by
    /// side on an entity. With the default target the modifier is not tied to a damage category.
    /// </summary>
    public void Give(Entity entity, AttributeType type, float value, AggregateType aggregate = AggregateType.Add, Id target = default)
    {
        var attributes = Get<AttributeCollection>(entity);
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = aggregate, Value = value, TargetId = target });
    }

    /// <summary>
    /// The item id matches the durability row added in the constructor, which is where the wear of
    /// 2 per hit comes from.
    /// </summary>
    public void WearArmour() => Inventory.ArmourItem = new InventoryStack(Armour, 1, 10f);

    /// <summary>One frame: the pass, then the end-of-simulation playback.</summary>
    public void Step() => Host.Step();

    /// <summary>
    /// The recorder goes before the world. A test may already have disposed it to stop the
    /// recording, so its Dispose must bear a second call.
    /// </summary>
    public override void Dispose()
    {
        Recorder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A plain switch in place of the stage's own pause state, so a test can turn it on and off
    /// between frames.
    /// </summary>
    public sealed class FixturePause : IDamagePause
    {
        public bool DamagePaused { get; set; }
    }
}
