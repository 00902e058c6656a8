/*
 * Checks what a death costs the player by calling the death system directly, with no frames run.
 * The constructor builds one player, one backpack with its item categories and a table of drop
 * shares in the rig's world, and each test then changes the part it needs. Losses are read twice,
 * from the returned list and from the inventory command buffer, and the two must agree. The
 * remaining tests cover the killer fields of the death event and the key items that come back when
 * an older gravestone is destroyed.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.CustomObjects;
using Wyldra.Difficulty;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.Player;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Types;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Respawn;

/// <summary>What a death outside the campsite takes from the backpack, and what the death event says of the killer.</summary>
public sealed class PlayerDeathLossTests : IDisposable
{
    private static readonly Id Wood = MapToIdAttribute.MapType("IT_Wood");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Torch = MapToIdAttribute.MapType("IT_Torch");

    private readonly RespawnSystemRig _rig = new();
    private readonly Entity _player;
    private readonly InventoryCommandBuffer _commands;

    public PlayerDeathLossTests()
    {
        var entities = _rig.Entities;
        _player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(_player);
        // Wood is split over two stacks and stone has an empty stack before its full one, so the
        // whole amounts are 3 + 4 = 7 wood and 0 + 5 = 5 stone. The slot with id 0 and quantity 9
        // must give no entry in the losses.
        DeathInventory.Backpack(entities, new(Wood, 3), new(Torch, 2), new(Stone, 0), new(0, 9), new(Wood, 4), new(Stone, 5));
        _commands = entities.GetSingleton<InventoryCommandBuffer>();
        DeathInventory.Categories(entities, dropping: ["IT_Wood", "IT_Stone"], staying: ["IT_Torch"]);
        // The expected losses come from the first row, whose four shares go by difficulty. If the
        // second row were used, 0.9 of 7 wood would floor to 6, which no case expects.
        entities.CreateSingleton<PlayerResourceDropConstantsSingleton>().Value =
        [
            new PlayerResourceDropConstantsUnmanaged { Id = 1, DropItemsOnDeathPercentage = new DifficultyValue<float>(0f, 0.25f, 0.5f, 1f) },
            new PlayerResourceDropConstantsUnmanaged { Id = 2, DropItemsOnDeathPercentage = new DifficultyValue<float>(0.9f) },
        ];
    }

    public void Dispose()
    {
        // The difficulty is static and outlives the rig, so it is set back here to keep one case's
        // level out of later tests.
        CurrentDifficulty.Init();
        _rig.Dispose();
    }

    /// <summary>
    /// The override aggregate makes this value the player's drop rate, which then takes the place
    /// of the share from the difficulty table.
    /// </summary>
    private void ShareFromAttributes(float share) =>
        _rig.Entities.AddComponent<AttributeCollection>(_player).AddAttribute(new Attribute
        {
            Type = PlayerAttributes.RESOURCE_DROP_RATE, Aggregate = AggregateType.Override, Value = share,
        });

    /// <summary>
    /// Medium takes 0.5: 7 wood gives 3.5, floored to 3, and 5 stone gives 2.5, floored to 2. Hard
    /// takes everything and Trivial nothing. With the attribute at 0.1 the results 0.7 and 0.5 both
    /// floor to 0, while 1.5 acts as 1 and -0.2 as 0, so the share is held between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(null, DifficultyLevel.Medium, 3, 2)]
    [InlineData(null, DifficultyLevel.Hard, 7, 5)]
    [InlineData(null, DifficultyLevel.Trivial, 0, 0)]
    [InlineData(0.1f, DifficultyLevel.Medium, 0, 0)]
    [InlineData(1.5f, DifficultyLevel.Medium, 7, 5)]
    [InlineData(-0.2f, DifficultyLevel.Medium, 0, 0)]
    public void Each_dropping_item_loses_the_floored_share_of_its_whole_amount_once_from_slot_zero(
        float? attributeShare, DifficultyLevel level, int wood, int stone)
    {
        _rig.Entities.CreateSingleton<DifficultySettings>();
        CurrentDifficulty.SetDifficulty(level, false, _rig.World);
        if (attributeShare is { } share) ShareFromAttributes(share);

        var lost = _rig.System.RemoveInventoryItems(_player);

        // Listed at its first stack; a quantity of 0 is listed too; the torch's category stays with the player.
        Assert.Equal(
            [new CustomItemDropOnDeath.ItemQuantity { ItemId = Wood, Quantity = (ushort)wood }, new CustomItemDropOnDeath.ItemQuantity { ItemId = Stone, Quantity = (ushort)stone }],
            lost);
        // The system only queues the removal, and nothing in this test plays the queue back. Each
        // item gets one command for its whole loss, starting at slot 0, rather than one command
        // per stack.
        Assert.Equal(
            [InventoryCommand.DestroyItem(Wood, (ushort)wood, StackLocation.ItemSlot(0)), InventoryCommand.DestroyItem(Stone, (ushort)stone, StackLocation.ItemSlot(0))],
            _commands.Commands);
    }

    [Fact]
    public void Without_an_inventory_nothing_is_lost_and_an_empty_drop_table_is_an_error()
    {
        // With a backpack present the system needs a row to read its share from, so an empty table
        // throws instead of counting as no loss.
        _rig.Entities.GetSingleton<PlayerResourceDropConstantsSingleton>().Value = [];
        Assert.Throws<InvalidOperationException>(() => _rig.System.RemoveInventoryItems(_player));

        // The table is still empty here, so getting an empty list rather than the exception shows
        // that a missing inventory ends the call before the table is read.
        _ = _rig.Entities.DestroyEntity(_rig.Entities.GetComponentQuery<InventoryData>().GetEntity(0));
        Assert.Empty(_rig.System.RemoveInventoryItems(_player));
    }

    [Fact]
    public void The_death_event_names_a_creature_or_a_hazard_killer_and_keeps_the_id_of_one_that_is_gone()
    {
        var heard = new List<PlayerKilledEvent>();
        _rig.Events.Listen<PlayerKilledEvent>(heard.Add);
        var entities = _rig.Entities;
        var creature = entities.CreateEntity();
        entities.AddComponent<AIAgentConstantsData>(creature).Value = new AIAgentConstantsUnmanaged { Id = 11 };
        var hazard = entities.CreateEntity();
        entities.AddComponent<CustomObjectConstantsData>(hazard).Value = new CustomObjectConstantsUnmanaged { Id = 22 };
        var gone = entities.CreateEntity();
        _ = entities.DestroyEntity(gone);

        // The four killers are one with creature constants, one with hazard constants, one already
        // destroyed and the default id. A kind that does not apply leaves its flag false and its
        // id 0, but the killer's entity id is passed on in every case.
        foreach (var killer in new EntityId[] { creature, hazard, gone, default })
            _rig.System.SendPlayerKilledEvent(new() { DeathTypeId = 5, DeathMessageId = 6, Killer = killer });

        Assert.Equal(
            [(true, (Id)11, false, (Id)0, (EntityId)creature), (false, 0, true, 22, hazard), (false, 0, false, 0, gone), (false, 0, false, 0, default)],
            heard.Select(e => (e.FromAiAgent, e.AiAgentId, e.FromCustomObject, e.CustomObjectId, e.KillerEntity)));
        Assert.All(heard, e => Assert.Equal(((Id)5, (Id)6), (e.DeathTypeId, e.DeathMessageId)));
    }

    [Fact]
    public void A_second_death_brings_back_only_the_old_stones_key_items_near_it()
    {
        var entities = _rig.Entities;
        // The torch is marked as not droppable, so it is the one entry of the old stone that has
        // to come back. The four wood are lost with the stone.
        entities.CreateSingleton<KeyItemConstantsSingleton>().Value = [new KeyItemConstantsUnmanaged { Id = Torch, CanBeDropped = false }];
        var old = entities.CreateEntity();
        entities.AddComponent<GravestoneTag>(old);
        entities.AddComponent<StageId>(old).Value = 77;
        old.SceneObject!.Position = new Vector3(3f, 4f, 1f);
        entities.AddComponent<CustomItemDropOnDeath>(old).State.ItemQuantities =
            [new() { ItemId = Wood, Quantity = 4 }, new() { ItemId = Torch, Quantity = 1 }];

        _rig.System.DestroyGravestones();
        Assert.False(entities.Exists(old));
        // The stone is gone at once, but the spawn request waits in this system's command buffer
        // and can be queried only after the playback.
        _rig.World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.OnUpdate();

        // A single request means that the wood made none. It carries the old stone's position and
        // stage id 77, so the torch returns where that stone stood.
        var request = Assert.Single(entities.GetComponentQuery<Spawn>().GetComponents<Spawn>()).Value;
        Assert.Equal(
            (new StageObjectTypeId(Torch, StageObjectClassIds.ITEM), new Vector3(3f, 4f, 1f), (Id)77, SpawnTypes.Radius),
            (request.TypeId, request.Position, request.StageId, request.SpawnType));
    }
}
