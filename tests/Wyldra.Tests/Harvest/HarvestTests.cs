/*
 * Covers what happens to a killed harvestable: the harvest system requests its drop, fires a
 * harvest event, tags it as harvested and has it removed. Felled builds an entity in the state
 * that damage leaves it in, a host step runs the system, and Requests and Harvests read back the
 * drop requests and events. Other tests call the task row's Matches directly with hand-made
 * events, and the last one runs the factory that sets a harvestable up.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Harvest;
using Wyldra.Interaction;
using Wyldra.ItemDrops;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Harvest;

public sealed class HarvestTests : WorldFixture
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private readonly GameplayEvents _events = new();
    private readonly EventRecorder _recorder;
    private readonly Entity _player;
    /// <summary>
    /// The two kinds differ in their drop table and in instant pickup, so one covers drops at the
    /// object and the other drops straight into the inventory.
    /// </summary>
    private readonly HarvestConfig _harvest = new()
    {
        harvestConstants =
        [
            new HarvestConstants { Id = "HA_Tree", DropTableId = "DT_Tree" },
            new HarvestConstants { Id = "HA_Bush", DropTableId = "DT_Bush", InstantItemPickup = true },
        ],
    };

    public HarvestTests()
    {
        // The harvest rows must be in the world before Felled runs, because it looks up their
        // unmanaged form there through the config.
        _harvest.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Names the table that HA_Tree uses when the player has the lucky attribute; HA_Bush has
        // no such row.
        new DropTableConfig
        {
            playerAttributeDropTableOverrideConstant =
            [
                new PlayerAttributeDropTableOverrideConstant
                {
                    Id = "HA_Tree",
                    Items = [new PlayerAttributeDropTableOverride { Attribute = "LuckyDropTableOverride", DropTableId = "DT_TreeLucky" }],
                },
            ],
        }.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The system needs an entity with PlayerTag to harvest at all, and reads the drop table
        // overrides from its attributes.
        _player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
        Run(new DestroyEntityCommandBufferSystem(), new HarvestSystem(_events));
        _recorder = new EventRecorder(("Gameplay", _events));
    }

    /// <summary>A felled harvestable as its factory and the damage pass leave it; <paramref name="item"/> 0 leaves out the blow's item.</summary>
    private Entity Felled(string kind, string item = "", params string[] categories)
    {
        var entity = CreateAt(new Vector3(5, 6, 1), typeof(StageId), typeof(Killed), typeof(InteractableConstantsData));
        Get<StageId>(entity).Value = H("Grassland");
        // This is the row the system takes the drop table and the pickup rule from, so the kind
        // must be one of the two configured above.
        Manager.AddComponent<HarvestConstantsData>(entity).Value = _harvest.FindHarvestConstantsUnmanaged(kind);
        Manager.AddComponent<HealthConstantsData>(entity).Value = new HealthConstantsUnmanaged
        {
            Id = H(kind),
            DamageCategory = MapToIdUnsafeArrayAttributeOf(categories),
        };
        // Without a name the component is left off altogether, which stands for a kill by
        // something other than an item.
        if (item.Length > 0) Manager.AddComponent<KilledByItem>(entity).Value = H(item);
        return entity;
    }

    private static UnsafeArray<Id> MapToIdUnsafeArrayAttributeOf(string[] ids) =>
        Wyldra.ECSConfig.MapToIdUnsafeArrayAttribute.MapType(ids, AllocatorKind.Persistent);

    /// <summary>
    /// Drop requests are entities of their own, so they are found by query and outlive the
    /// harvested object.
    /// </summary>
    private List<SpawnItems.SpawnItemsState> Requests() =>
        [.. Manager.CreateQuery().WithAll<SpawnItems>().Build().GetComponents<SpawnItems>().Select(s => s.State)];

    private List<HarvestEvent> Harvests() =>
        [.. _recorder.OwnFires.Where(f => f.Type == typeof(HarvestEvent)).Select(f => (HarvestEvent)f.Event)];

    /// <summary>
    /// Each source beats the one before it: the row gives DT_Tree, a modifier turns that into
    /// DT_Modified, and the player's attribute wins over both, as the last case shows with the two
    /// set together.
    /// </summary>
    [Theory]
    [InlineData(false, false, "DT_Tree")]
    [InlineData(true, false, "DT_Modified")]
    [InlineData(false, true, "DT_TreeLucky")]
    [InlineData(true, true, "DT_TreeLucky")]
    public void The_table_is_the_rows_then_a_modifiers_override_then_the_players_attribute_override(bool modified, bool lucky, string table)
    {
        var tree = Felled("HA_Tree");
        if (modified) Manager.AddComponent<OverrideDropTable>(tree).Value = H("DT_Modified");
        if (lucky)
        {
            var attributes = Get<AttributeCollection>(_player);
            // The attribute only switches the override on; which table it leads to comes from the
            // HA_Tree row in the constructor.
            attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = DropTableAttributes.LUCKY_DROP_TABLE_OVERRIDE, Value = 1f, Aggregate = AggregateType.Add });
        }

        Host.Step();

        var request = Assert.Single(Requests());
        Assert.Equal(H(table), request.DropTableId);
        // Stage and position are carried over from the felled object, since the drop has to appear
        // where it stood after it is gone.
        Assert.Equal(H("Grassland"), request.StageId);
        Assert.Equal(new Vector3(5, 6, 1), request.Position);
        Assert.False(request.PlaceInInventory);
    }

    [Fact]
    public void A_bush_rolls_into_the_inventory_and_the_harvest_names_the_kind_the_blows_item_and_a_copy_of_the_categories()
    {
        var bush = Felled("HA_Bush", "IT_Axe", "DC_Plant", "DC_Wood");

        Host.Step();

        Assert.True(Assert.Single(Requests()).PlaceInInventory);
        var harvest = Assert.Single(Harvests());
        Assert.Equal((H("HA_Bush"), bush, H("IT_Axe")), (harvest.HarvestableId, harvest.EntityOwner, harvest.ItemUsedId));
        // The event holds the categories as its own managed array, in the order of the health row,
        // so a listener does not depend on the entity's unmanaged data.
        Assert.Equal([H("DC_Plant"), H("DC_Wood")], harvest.CategoryId);
        Assert.True(Manager.HasComponent<Harvested>(bush));
    }

    [Fact]
    public void A_felled_object_is_harvested_once_and_removed_a_frame_later_even_when_it_comes_back_already_tagged()
    {
        var tree = Felled("HA_Tree");
        var loaded = Felled("HA_Tree");
        // Stands for an object loaded after its harvest but before its removal. It must still be
        // removed, but without a second event or drop, so both lists below hold one entry for the
        // two trees.
        Manager.AddComponent<Harvested>(loaded);

        Host.RunFrames(3);

        Assert.Single(Harvests());
        Assert.Single(Requests());
        Assert.False(Manager.Exists(tree));
        Assert.False(Manager.Exists(loaded));
        // Felled was given no item, so the event reports id 0 instead of failing on the missing
        // component.
        Assert.Equal(0, Harvests()[0].ItemUsedId.Value);
    }

    [Fact]
    public void Without_the_player_a_felled_object_waits()
    {
        var tree = Felled("HA_Tree");
        // With no player to harvest for, the object stays killed and untagged over both frames, so
        // the harvest is still open and not lost.
        Manager.RemoveComponent<PlayerTag>(_player);

        Host.RunFrames(2);

        Assert.Empty(Harvests());
        Assert.True(Manager.Exists(tree) && !Manager.HasComponent<Harvested>(tree));
    }

    /// <summary>
    /// Any needs one listed category on the object and All needs each of them, in whatever order.
    /// An empty list follows from that: Any finds nothing and fails, while All has nothing missing
    /// and passes.
    /// </summary>
    [Theory]
    [InlineData(TaskConditionalTypes.Any, "DC_Wood,DC_Stone", "DC_Stone", true)]
    [InlineData(TaskConditionalTypes.Any, "DC_Wood", "DC_Stone", false)]
    [InlineData(TaskConditionalTypes.Any, "", "DC_Stone", false)]
    [InlineData(TaskConditionalTypes.All, "DC_Wood,DC_Stone", "DC_Stone", false)]
    [InlineData(TaskConditionalTypes.All, "DC_Wood,DC_Stone", "DC_Stone,DC_Wood", true)]
    [InlineData(TaskConditionalTypes.All, "", "DC_Stone", true)]
    public void Categories_count_with_any_one_or_all_of_the_rows_list(TaskConditionalTypes condition, string listed, string onObject, bool counts)
    {
        var row = new HarvestEventConstant
        {
            Id = "TK_Harvest",
            RequiresCategories = true,
            CategoryCondition = condition,
            Categories = listed.Split(',', StringSplitOptions.RemoveEmptyEntries),
        };

        Assert.Equal(counts, row.Matches(new HarvestEvent { CategoryId = [.. onObject.Split(',').Select(H)] }));
    }

    /// <summary>
    /// One case fits both demands and the other two break one each, so neither the kind nor the
    /// item can pass on its own.
    /// </summary>
    [Theory]
    [InlineData("HA_Tree", "IT_Axe", true)]
    [InlineData("HA_Tree", "", false)]
    [InlineData("HA_Rock", "IT_Axe", false)]
    public void Kind_and_item_must_both_fit_when_the_row_asks_for_them(string kind, string item, bool counts)
    {
        var row = new HarvestEventConstant
        {
            Id = "TK_Harvest",
            RequiresHarvestableId = true,
            HarvestableIds = [new HarvestIds { HarvestableId = "HA_Tree" }],
            RequiredItem = true,
            ItemUsedID = "IT_Axe",
        };

        Assert.Equal(counts, row.Matches(new HarvestEvent { HarvestableId = H(kind), ItemUsedId = H(item) }));
    }

    /// <summary>
    /// The same row with the value 7 throws for an event with categories but returns false for one
    /// without, so the missing list has to be checked before the condition is looked at.
    /// </summary>
    [Fact]
    public void A_condition_value_out_of_the_two_is_out_of_range_and_no_category_list_never_counts()
    {
        var row = new HarvestEventConstant { Id = "TK_Harvest", RequiresCategories = true, CategoryCondition = (TaskConditionalTypes)7, Categories = ["DC_Wood"] };

        Assert.Throws<ArgumentOutOfRangeException>(() => row.Matches(new HarvestEvent { CategoryId = [H("DC_Wood")] }));
        Assert.False(row.Matches(new HarvestEvent()));
    }

    [Fact]
    public void The_factory_marks_the_health_row_as_a_harvestables_and_a_kind_without_a_row_raises()
    {
        // The factory finds the interaction row by its own constant and not by the harvestable's
        // kind, so this one row serves each harvestable.
        var interaction = new InteractionConfig { interactableConstants = [new InteractableConstants { Id = HarvestFactory.HARVESTABLE_INTERACTION_ID, RequiresManualInteraction = true }] };
        interaction.InjectIntoWorld(World, AllocatorKind.Persistent);
        var factory = new HarvestFactory(new LibrarySet(_harvest, interaction));
        var tree = Manager.CreateEntity();
        // Starts as Other so that the change to Harvestable can be seen; the factory alters a
        // health row that is already on the entity.
        Manager.AddComponent<HealthConstantsData>(tree).Value = new HealthConstantsUnmanaged { Id = H("HA_Tree"), DamageObjectType = DamageObjectType.Other };
        using var buffer = new CommandBuffer();

        factory.Construct(H("HA_Tree"), tree, default, default, buffer);
        // What the factory records in the buffer reaches the tree only at playback, so the
        // components are read after it.
        buffer.Playback(Manager);

        Assert.Equal(DamageObjectType.Harvestable, Get<HealthConstantsData>(tree).Value.DamageObjectType);
        Assert.Equal(H("DT_Tree"), Get<HarvestConstantsData>(tree).Value.DropTableId);
        Assert.True(Get<InteractableConstantsData>(tree).Value.RequiresManualInteraction);
        // An unknown kind raises in Construct itself, before any playback, and the message names
        // the row type that was not found.
        var error = Assert.Throws<ConfigNotFoundException>(() => factory.Construct(H("HA_Nothing"), tree, default, default, buffer));
        Assert.Contains("HarvestConstantsUnmanaged", error.Message, StringComparison.Ordinal);
    }

    public override void Dispose()
    {
        // The recorder is attached to the event bus and is let go before the world it was watching
        // is torn down.
        _recorder.Dispose();
        base.Dispose();
    }
}
