/*
 * Builds a world in which tests can drive the player's attack system step by step. The constructor
 * creates the constants singletons, then the player and its pooled visual, and at last the system,
 * the event recorder and one first frame. A test then equips an item, places targets, holds the
 * button, steps the host and plays the damage event on the visual's receiver. Results are read
 * from the targets' damage buffers, the inventory command buffer and the recorder. The rig owns
 * the proxy pool and the recorder and disposes them before the world.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Damage;

/// <summary>
/// The player's attack on a small world: the player at the origin facing +x with the stand-in visual (its
/// warning and receiver; no controller, so the test plays the damage event itself), an axe (4, wood 10 primary,
/// cooldown 0.5, power × 2, durability 1 and 3 on stone) and the player's pattern: a 1 × 1.2 box sideways, a
/// sphere of 0.6 up or down, and larger power shapes. Targets are small spheres on the interactable layer.
/// </summary>
public sealed class AttackRig : WorldFixture
{
    public static readonly Id Wood = Hash.From("DC_Wood");
    public static readonly Id Stone = Hash.From("DC_Stone");
    public static readonly Id Crab = Hash.From("DC_Crab");
    public static readonly Id Axe = Hash.From("IT_Axe");
    public static readonly Id DamageEvent = Hash.From("DE_PlayerHit");

    /// <summary>
    /// The power shapes are clearly larger than the normal ones: a box 2.5 long against 1.2, and a
    /// sphere of radius 1 against 0.6. A target between the two reaches therefore tells which
    /// pattern was used.
    /// </summary>
    public static readonly PlayerAttackPattern Pattern = new()
    {
        Id = "PC_Player",
        HorizontalTelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1.2f },
        VerticalTelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 0.6f },
        PowerHorizontalTelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Box, Box_Width = 1.4f, Box_Length = 2.5f },
        PowerVerticalTelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 1f },
    };

    /// <summary>
    /// The plain damage of 4 and the wood damage of 10 differ, so a damage record shows which of
    /// them was applied.
    /// </summary>
    public static readonly EquipmentConstants AxeRow = new()
    {
        ItemId = "IT_Axe",
        DamageAmount = 4,
        Cooldown = 0.5f,
        PowerAttackMultiplier = 2f,
        PowerAttackChargeAmountOnHit = 0.25f,
        DamageCategoriesOverride = [new DamageCategoryAmount { DamageCategory = "DC_Wood", DamageAmount = 10f, Primary = true }],
    };

    private readonly RenderProxyPool _pool = new();

    /// <summary>
    /// Extra rows are added after the axe's, so a test can equip other items without losing the
    /// default one. Each row needs its own ItemId.
    /// </summary>
    public AttackRig(params EquipmentConstants[] extraRows)
    {
        (Inventory, Commands) = DamageRig.EmptyInventory(this);
        // The rows are allocated as persistent because they are read over many frames, for as long
        // as a test steps the world.
        Manager.CreateSingleton<EquipmentConstantsSingleton>().Value =
            [AxeRow.AsUnmanaged(AllocatorKind.Persistent), .. extraRows.Select(r => r.AsUnmanaged(AllocatorKind.Persistent))];
        Manager.CreateSingleton<PlayerAttackPatternSingleton>().Value = [Pattern.AsUnmanaged(AllocatorKind.Persistent)];
        Manager.CreateSingleton<DurabilityConstantsSingleton>().Value =
        [
            new DurabilityConstants
            {
                // A hit costs 1 durability by default and 3 in the stone category, so an axe at 20
                // would go to 19 or 17.
                Id = "IT_Axe", ReduceDurabilityAmount = 1,
                ReduceDurabilityCategoriesOverride = [new DurabilityCategoryAmount { Category = "DC_Stone", Amount = 3 }],
            }.AsUnmanaged(AllocatorKind.Persistent),
        ];

        Player = CreateAt(Vector3.Zero, typeof(AttributeCollection), typeof(InteractorCooldown), typeof(PowerAttack),
            typeof(PrimaryButtonInput), typeof(DamageBuffer));
        // This is the hash of the same text as Pattern.Id, which ties the player to its attack
        // pattern. Change both together.
        Manager.AddComponent<PlayerTag>(Player).Value = Hash.From("PC_Player");
        Manager.AddComponent<LastMovedDirection>(Player).Value = Vector2.UnitX;
        // The same id is played by PlayDamageEvent. If the two differed, the event from the visual
        // would not be the one the player's attack waits for.
        Manager.AddComponent<PlayerDamageEventId>(Player).State = new PlayerDamageEventId.PlayerDamageEventIdState { DamageEventId = DamageEvent };
        // The player sits on its own layer, while targets and things are put on the interactable
        // layer, so the two can be told apart in physics queries.
        Player.SceneObject!.Layer = PhysicsLayers.PLAYER;
        Player.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.25f;

        // The template has to be registered first, since New takes the type number that Register
        // returns.
        int type = _pool.Register(PlayerRigTemplate.Build(textureLibraryAssets: null));
        int instance = _pool.New(type, out var visual);
        Visual = visual;
        var proxy = Manager.AddComponent<ActiveProxyId>(Player);
        // Instance and pool are set before SetReferenceManager, and the two lookups below need the
        // reference manager that this call leaves behind.
        proxy.Value = instance;
        proxy.Pool = _pool;
        proxy.SetReferenceManager(Player);
        Receiver = proxy.ReferenceManager!.GetProxyReference<RenderProxyAudioReciever>()!;
        Telegraph = proxy.ReferenceManager.GetProxyReference<TelegraphManager>()!;

        System = new PlayerAttackSystem(Events);
        Run(new DamageSystemGroup(), System);
        Recorder = new EventRecorder(("Gameplay", Events));
        // Brings the player's new collider to its place in the physics world before the first
        // frame runs.
        Physics.SyncTransforms();
        // An interactor's cooldown holds through frame 0.
        Host.Step();
    }

    public GameplayEvents Events { get; } = new();

    public InventoryData Inventory { get; }

    public InventoryCommandBuffer Commands { get; }

    public Entity Player { get; }

    public SceneObject Visual { get; }

    public RenderProxyAudioReciever Receiver { get; }

    public TelegraphManager Telegraph { get; }

    public PlayerAttackSystem System { get; }

    public EventRecorder Recorder { get; }

    /// <summary>
    /// World time in seconds, for comparing against cooldowns such as the axe's 0.5.
    /// </summary>
    public double Now => World.Time.ElapsedTime;

    /// <summary>
    /// The attack button as the system sees it: the enabled state of the input component stands for
    /// a held button, and it stays as set until a test changes it.
    /// </summary>
    public bool Held
    {
        get => Get<PrimaryButtonInput>(Player).Enabled;
        set => Get<PrimaryButtonInput>(Player).Enabled = value;
    }

    /// <summary>
    /// Replaces the equipped stack directly, without going through the command buffer, so no
    /// command shows up in QueuedCommands.
    /// </summary>
    public void Equip(InventoryStack stack) => Inventory.HotkeySlots.EquippedItem = stack;

    public void EquipAxe(float durability = 20f) => Equip(new InventoryStack(Axe, 1, durability));

    public void Face(Vector2 direction) => Get<LastMovedDirection>(Player).Value = direction;

    /// <summary>
    /// Sets the full charge and both flags at once, so a test needs no charging hits. At the axe's
    /// 0.25 per hit, a full bar of 1 equals four hits.
    /// </summary>
    public void ArmPowerAttack() => Get<PowerAttack>(Player).State = new PowerAttack.PowerAttackState
    {
        PowerAttackChargeBar = 1f,
        CanPowerAttack = true,
        IsPowerAttack = true,
    };

    /// <summary>A damageable object with a small collider at <paramref name="at"/>.</summary>
    public Entity Target(Vector3 at, DamageObjectType type = DamageObjectType.Other, params string[] categories)
    {
        // The damage buffer is what RecordsOf reads, so that method works on targets made here but
        // not on an entity from Thing.
        var entity = CreateAt(at, typeof(DamageBuffer), typeof(InViewTag));
        // With no categories given, the array is empty and the target belongs to none. Health is
        // 30 for every target, well above one axe hit.
        var row = new HealthConstants { Id = "CO_Target", MaxHealth = 30, DamageCategory = categories, DamageObjectType = type };
        Manager.AddComponent<HealthConstantsData>(entity).Value = row.AsUnmanaged(AllocatorKind.Persistent);
        Collider(entity, Vector3.Zero);
        return entity;
    }

    /// <summary>An object with a collider and no health (an interactable).</summary>
    public Entity Thing(Vector3 at)
    {
        var entity = CreateAt(at);
        Collider(entity, Vector3.Zero);
        return entity;
    }

    /// <summary>A collider on <paramref name="entity"/>'s object: a small sphere, or a box cell off its centre.</summary>
    public void Collider(Entity entity, Vector3 offset)
    {
        var node = entity.SceneObject!;
        node.Layer = PhysicsLayers.INTERACTABLE;
        // An offset of exactly zero selects the sphere; any other value gives a box. With (0.5, 0,
        // 0) the box covers 0.4 to 0.6 along x. Calling this again adds a further collider to the
        // same object, which is how a target of several cells is made.
        if (offset == Vector3.Zero)
        {
            node.AddBehaviour<SphereCollider>().Radius = 0.1f;
        }
        else
        {
            var cell = node.AddBehaviour<BoxCollider>();
            cell.Center = offset;
            cell.Size = new Vector3(0.2f, 0.2f, 0.2f);
        }
        // Without this, a query made before the next physics update could miss the new collider or
        // find it in the wrong place.
        Physics.SyncTransforms();
    }

    public void Give(AttributeType type, float value, AggregateType aggregate = AggregateType.Add, Id target = default)
    {
        // The id comes from the collection itself, so several attributes can be given without a
        // clash. A target left out is stored as the default id.
        var attributes = Get<AttributeCollection>(Player);
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = aggregate, Value = value, TargetId = target });
    }

    public IReadOnlyList<Wyldra.Damage.Damage> RecordsOf(Entity target) => Get<DamageBuffer>(target).Value;

    /// <summary>The visual plays the attack's damage event.</summary>
    public void PlayDamageEvent() => Receiver.PlayAudioEvent(DamageEvent);

    /// <summary>
    /// Returns a copy, so a list taken before a step can be compared with one taken after it.
    /// </summary>
    public List<InventoryCommand> QueuedCommands() => [.. Commands.Commands];

    public void Step() => Host.Step();

    /// <summary>
    /// The recorder and the pool go first, while the world they were used with still exists; the
    /// base class then takes down the rest.
    /// </summary>
    public override void Dispose()
    {
        Recorder.Dispose();
        _pool.Dispose();
        base.Dispose();
    }
}
