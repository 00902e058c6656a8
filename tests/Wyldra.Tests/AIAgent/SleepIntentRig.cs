/*
 * Sets up a world in which the movement-intent, damage and sleep systems run together, and gives
 * tests short helpers to change what those systems read. The constructor registers the systems
 * before it creates the player and the day-night singleton. A test then builds creatures with
 * Agent, alters them with Hit or ForceSleep, advances with Frames and looks at the result through
 * Has or Get.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Stage;
using Wyldra.Tests.AIAgent.Movement;
using Attribute = Wyldra.Attributes.Attribute;
using DamageRecord = Wyldra.Damage.Damage;

namespace Wyldra.Tests.AIAgent;

/// <summary>
/// The sleep and movement-intent systems over creatures that never get going on their own (their agents stay off
/// unless a test says otherwise): a player at the origin and a day-night singleton at noon. Steps are 0.25 s.
/// </summary>
internal sealed class SleepIntentRig : CreatureFixture
{
    public const float Step = 0.25f;

    /// <summary>
    /// Owned by the rig and shared with the sleep system, so it has to live as long as the systems
    /// run.
    /// </summary>
    private readonly Scheduler _scheduler = new(StandingClock.ForCosts());

    public SleepIntentRig()
    {
        Sleep = new AIAgentSleepSystem(_scheduler);
        Intent = new AIAgentMovementSystem();
        Run(Intent, new DamageSystemGroup(), Sleep);
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(PhysicsVelocity));
        DayNight = Manager.CreateSingleton<DayNightData>();
        DayNight.State.NormalizedTime = Noon;
    }

    /// <summary>
    /// Times are fractions of one whole day, so noon and midnight lie half a day, 0.5, apart.
    /// </summary>
    public const float Noon = 0.25f;
    public const float Midnight = 0.75f;

    public AIAgentSleepSystem Sleep { get; }

    public AIAgentMovementSystem Intent { get; }

    public Entity Player { get; }

    public DayNightData DayNight { get; }

    public double Now => World.Time.ElapsedTime;

    /// <summary>A creature at home, long awake, with the given tags on top of its data.</summary>
    public Entity Agent(Vector3 position, bool inView = true, params Type[] tags)
    {
        var entity = Creature(position, Rooted, inView, navigating: false);
        Manager.AddComponent<AIAgentConstantsData>(entity);
        Manager.AddComponent<AIAgentHomePosition>(entity).Value = position;
        // Puts the waking 100 s before the clock's zero, so a rule about time since waking sees a
        // creature that woke long ago.
        Manager.AddComponent<WakeTime>(entity).Value = -100;
        Manager.AddComponent<AttributeCollection>(entity);
        Manager.AddComponent<DamageBuffer>(entity);
        foreach (var tag in tags) Manager.AddComponent(entity, tag);
        return entity;
    }

    public void Frames(int count = 1) => Host.RunFrames(count, Step);

    public bool Has<T>(Entity entity) where T : IComponentData => Manager.HasComponent<T>(entity);

    /// <summary>
    /// Needs an entity with a DamageBuffer, as Agent makes. The record goes in before the tag, so
    /// whatever reacts to the tag already finds the damage.
    /// </summary>
    public void Hit(Entity entity)
    {
        Get<DamageBuffer>(entity).Value.Add(new DamageRecord { Amount = 1f, Timing = DamageTiming.Discrete });
        Manager.AddComponent<HasDamageTag>(entity);
    }

    /// <summary>
    /// Adding and removing use the same hashed id, which is how the removal finds the attribute
    /// added earlier. The entity must have an AttributeCollection.
    /// </summary>
    public void ForceSleep(Entity entity, bool on)
    {
        var attributes = Get<AttributeCollection>(entity);
        if (on) attributes.AddAttribute(new Attribute { Id = AgentRig.H("drowsy"), Type = AIAgentAttributes.AGENT_FORCED_SLEEP, Aggregate = AggregateType.Add, Value = 1f });
        else attributes.RemoveAttribute(AgentRig.H("drowsy"));
    }

    public override void Dispose()
    {
        _scheduler.Dispose();
        base.Dispose();
    }
}
