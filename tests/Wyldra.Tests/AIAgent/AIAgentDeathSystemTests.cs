/*
 * Tests what happens between a creature being marked as killed and its leaving the world. The
 * constructor runs the death system together with the command buffer system that carries out
 * destructions, and a listener gathers the announcements. A test sets the time of day and the item
 * in hand, creates a killed creature, steps the host and then compares the gathered events and the
 * creature's existence. Both singletons have to exist before the system announces anything.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.AIAgent;

/// <summary>The death announcements in a world of their own, at noon with an empty hand unless a test says otherwise.</summary>
public sealed class AIAgentDeathSystemTests : WorldFixture
{
    /// <summary>
    /// Filled by the listener in the order of the announcements; its length shows whether a death
    /// was announced once, twice or not yet.
    /// </summary>
    private readonly List<AIAgentKilledEvent> _killed = [];

    public AIAgentDeathSystemTests()
    {
        var events = new GameplayEvents();
        events.Listen<AIAgentKilledEvent>(_killed.Add);
        Run(new DestroyEntityCommandBufferSystem(), new AIAgentDeathSystem(events));
    }

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Reuses the singleton if there is one, so a test may call this again halfway through without
    /// creating a second. In these tests 0.25 is reported as day and 0.75 as night.
    /// </summary>
    private DayNightData DayNight(float normalizedTime)
    {
        var dayNight = Manager.TryGetSingleton(out DayNightData found) ? found : Manager.CreateSingleton<DayNightData>();
        dayNight.State.NormalizedTime = normalizedTime;
        return dayNight;
    }

    /// <summary>
    /// Called without an argument it puts the default stack in the slot, which has no units and so
    /// counts as an empty hand.
    /// </summary>
    private InventoryData Inventory(InventoryStack hand = default)
    {
        var inventory = Manager.TryGetSingleton(out InventoryData found) ? found : Manager.CreateSingleton<InventoryData>();
        inventory.HotkeySlots.EquippedItem = hand;
        return inventory;
    }

    /// <summary>A killed creature of <paramref name="kind"/>, with a death drop row when <paramref name="dropsItems"/>.</summary>
    private Entity Killed(string kind, bool dropsItems, params string[] categories)
    {
        // In typeof the name means the component type, not this method, and that component marks
        // the creature as dead.
        var entity = CreateAt(new Vector3(2f, 3f, 0f), typeof(Killed));
        Manager.AddComponent<AIAgentConstantsData>(entity).Value = new AIAgentConstantsUnmanaged { Id = H(kind) };
        // The health row is where the event's categories come from, so it is added even though
        // nothing here takes damage.
        Manager.AddComponent<HealthConstantsData>(entity).Value =
            new HealthConstants { Id = kind, MaxHealth = 10, DamageCategory = categories, DamageObjectType = DamageObjectType.AIAgent }.AsUnmanaged(AllocatorKind.Persistent);
        if (dropsItems)
            Manager.AddComponent<ItemDropOnDeathConstantsData>(entity).Value = new ItemDropOnDeathConstants { Id = kind, DropTableId = "DT_Crab" }.AsUnmanaged(AllocatorKind.Persistent);
        return entity;
    }

    [Theory]
    [InlineData("", 0, 0.25f, TimeOfDay.Day, "")]
    // An item left with no units is an empty hand.
    [InlineData("IT_Axe", 0, 0.25f, TimeOfDay.Day, "")]
    [InlineData("IT_Axe", 1, 0.75f, TimeOfDay.Night, "IT_Axe")]
    public void The_event_names_the_kind_the_creature_the_item_in_hand_its_categories_and_the_time_of_day(
        string item, int quantity, float normalizedTime, TimeOfDay timeOfDay, string reported)
    {
        DayNight(normalizedTime);
        Inventory(new InventoryStack(H(item), (ushort)quantity));
        var crab = Killed("AI_Crab", dropsItems: true, "DC_Crab", "DC_Creature");

        Host.Step();

        var e = Assert.Single(_killed);
        Assert.Equal((H("AI_Crab"), crab, H(reported), timeOfDay), (e.AgentId, e.EntityOwner, e.ItemIdUsed, e.TimeOfDay));
        Assert.Equal([H("DC_Crab"), H("DC_Creature")], e.CategoryId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_kill_is_announced_once_and_one_without_a_death_drop_is_taken_out_of_the_world(bool dropsItems)
    {
        DayNight(0.25f);
        Inventory();
        var creature = Killed("AI_Bat", dropsItems);

        // Five frames are more than one announcement needs: a creature that drops items stays in
        // the world with its killed mark, and must not be announced again in the later ones.
        Host.RunFrames(5);

        Assert.Single(_killed);
        // Nothing here destroys a creature that drops items: the drop system does.
        Assert.Equal(dropsItems, Manager.Exists(creature));
    }

    [Fact]
    public void The_destruction_waits_for_the_next_frame_so_listeners_still_find_the_creature()
    {
        DayNight(0.25f);
        Inventory();
        var bat = Killed("AI_Bat", dropsItems: false);

        Host.Step();
        Assert.True(Manager.Exists(bat));
        // The tag appears in the frame of the announcement, while the entity and its components
        // are still there to be read.
        Assert.True(Manager.HasComponent<AIAgentDeathAnnouncedTag>(bat));

        Host.Step();
        Assert.False(Manager.Exists(bat));
        Assert.Single(_killed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_day_night_or_the_inventory_singleton_the_killed_creatures_wait(bool dayNight, bool inventory)
    {
        // Each case creates just one of the two singletons, so either one missing is shown to hold
        // back the announcement by itself.
        if (dayNight) DayNight(0.25f);
        if (inventory) Inventory();
        var bat = Killed("AI_Bat", dropsItems: false);

        Host.RunFrames(3);
        Assert.Empty(_killed);
        Assert.True(Manager.Exists(bat));

        // One of these calls creates the missing singleton and the other finds the existing one.
        // Three frames then leave room for the announcement in the first and the removal in the
        // second.
        DayNight(0.25f);
        Inventory();
        Host.RunFrames(3);
        Assert.Single(_killed);
        Assert.False(Manager.Exists(bat));
    }
}
