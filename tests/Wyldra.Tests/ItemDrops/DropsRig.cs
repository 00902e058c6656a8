/*
 * Builds the world shared by the drop tests: the death and hit drop systems, a config with the
 * crate's override row, an optional player and a recorder on the gameplay events. Tests create
 * objects with Killed or Hittable, may call Damage or GivePlayer, then step the host and read the
 * outcome from Requests and Recorder. Nothing happens to those objects until a frame is stepped.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.ItemDrops;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.ItemDrops;

/// <summary>
/// The drops on death and on hit in a world of their own: a player with attributes, the crate's override row
/// (lucky attribute → DT_CrateLucky) and killed or hit objects made by the tests. No spawner runs, so every
/// request stays for the test to read.
/// </summary>
public sealed class DropsRig : WorldFixture
{
    public static readonly Id TestStage = MapToIdAttribute.MapType("Stage_Test");

    public DropsRig(bool withPlayer = true)
    {
        Host.EnterMainThread();
        // DT_CrateHit, which Hittable uses, has no row here; the tests compare a request by its
        // table id.
        Tables = new DropTableConfig
        {
            dropTable = [new DropTable { Id = "DT_Crate" }, new DropTable { Id = "DT_CrateLucky" }, new DropTable { Id = "DT_Override" }],
            playerAttributeDropTableOverrideConstant =
            [
                new PlayerAttributeDropTableOverrideConstant
                {
                    Id = "CO_Crate",
                    Items = [new PlayerAttributeDropTableOverride { Attribute = "LuckyDropTableOverride", DropTableId = "DT_CrateLucky" }],
                },
            ],
        };
        // The override row has to be in the world before the first frame, since the systems work
        // from injected data.
        Tables.InjectIntoWorld(World, AllocatorKind.Persistent);
        if (withPlayer) Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
        // Death takes the event hub and the loop's waits, while Hit takes neither and its tests
        // expect no event.
        Death = new ItemDropOnDeathSystem(Events, Host.Host.Loop.Waits);
        Hit = new ItemDropOnHitSystem();
        Run(new DestroyEntityCommandBufferSystem(), new DamageSystemGroup(), Hit, Death);
        // Attached before a test can step a frame, so that events of the first frame are recorded
        // too.
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the hub already exists when the
    /// death system receives it.
    /// </summary>
    public GameplayEvents Events { get; } = new();

    public DropTableConfig Tables { get; }

    /// <summary>
    /// Stays the default entity when the rig is built without a player, until AddPlayer sets it.
    /// GivePlayer needs a real player here.
    /// </summary>
    public Entity Player { get; private set; }

    public ItemDropOnDeathSystem Death { get; }

    public ItemDropOnHitSystem Hit { get; }

    public EventRecorder Recorder { get; }

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Each call creates another player entity, and Player then refers to the newest.
    /// </summary>
    public Entity AddPlayer() => Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));

    /// <summary>A killed object with a death row of <paramref name="kind"/> rolling <paramref name="table"/>, of wood.</summary>
    public Entity Killed(string kind, string table, Vector3 position, bool creature = false)
    {
        // The entity starts out with the Killed tag, so no damage has to be dealt and the next
        // frame already treats it as dead.
        var entity = CreateAt(position, typeof(Killed));
        Manager.AddComponent<StageId>(entity).Value = TestStage;
        Manager.AddComponent<ItemDropOnDeathConstantsData>(entity).Value = new ItemDropOnDeathConstants { Id = kind, DropTableId = table }.AsUnmanaged(AllocatorKind.Persistent);
        Manager.AddComponent<HealthConstantsData>(entity).Value = new HealthConstants
        {
            Id = kind,
            MaxHealth = 30,
            DamageCategory = ["DC_Wood"],
            DamageObjectType = creature ? DamageObjectType.AIAgent : DamageObjectType.Other,
        }.AsUnmanaged(AllocatorKind.Persistent);
        // A creature differs from a crate in two places, the AIAgent object type above and this
        // component, and both are set together.
        if (creature) Manager.AddComponent<AIAgentConstantsData>(entity).Value = new AIAgentConstantsUnmanaged { Id = H(kind) };
        return entity;
    }

    /// <summary>An object with a hit row rolling DT_CrateHit, in view unless told otherwise.</summary>
    public Entity Hittable(Vector3 position, bool inView = true)
    {
        // The buffer starts without damage, so a test must call Damage before stepping to get a
        // drop.
        var entity = CreateAt(position, typeof(DamageBuffer));
        Manager.AddComponent<StageId>(entity).Value = TestStage;
        Manager.AddComponent<ItemDropOnHitConstantsData>(entity).Value = new ItemDropOnHitConstants { Id = "CO_Crate", DropTableId = "DT_CrateHit" }.AsUnmanaged(AllocatorKind.Persistent);
        // Leaving the tag off is how a test puts the object out of view, where a hit must not drop
        // anything.
        if (inView) Manager.AddComponent<InViewTag>(entity);
        return entity;
    }

    /// <summary>
    /// The hit is credited to the current Player. Tests pass 0 or a negative amount to stand for an
    /// empty hit or a heal.
    /// </summary>
    public void Damage(Entity target, float amount, DamageTiming timing = DamageTiming.Discrete) =>
        Get<DamageBuffer>(target).AddDamage(new Wyldra.Damage.Damage { Amount = amount, Timing = timing, SourceEntity = Player }, Manager, target);

    public void GivePlayer(AttributeType type, Id target = default)
    {
        var attributes = Get<AttributeCollection>(Player);
        // The id comes from the collection itself, so repeated calls add separate attributes. A
        // default target leaves the attribute aimed at no category.
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = AggregateType.Add, Value = 1f, TargetId = target });
    }

    /// <summary>Every drop request now, in creation order.</summary>
    public List<SpawnItems.SpawnItemsState> Requests() =>
        [.. Manager.GetComponentQuery<SpawnItems>().GetEntities().OrderBy(e => e.Id).Select(e => Get<SpawnItems>(e).State)];

    public override void Dispose()
    {
        // The recorder goes first, while the world it was used with still exists.
        Recorder.Dispose();
        base.Dispose();
    }
}
