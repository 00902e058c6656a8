/*
 * Drives the backpack's command buffer in a whole game and checks that what the player holds, and
 * what lies on the ground, comes back after a continue. Tests act through Press for keys and Queue
 * for inventory commands, both of which run frames so that the game can handle the request before
 * the result is read. For the continue, the save is finished first, then _game is disposed and
 * replaced by a new GameStartup on the same _data folder. The properties resolve from _game on
 * each read, so after the swap they show the new game.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// L with the development features on a new game on Grassland, then eating, dropping and sorting as the backpack queues
/// them, a save and a continue; and a dropped pile kept through a continue.
/// </summary>
[LongCases]
public sealed class DevInventoryWholeGameTests : IDisposable
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id LeafArmour = MapToIdAttribute.MapType("IT_LeafArmour");
    private static readonly Id Berry = MapToIdAttribute.MapType("IT_Berry");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Torch = MapToIdAttribute.MapType("IT_Torch");

    private readonly TempDataDir _data = new();
    /// <summary>
    /// Not readonly, because the tests replace it halfway; Dispose then closes whichever game is
    /// current.
    /// </summary>
    private GameStartup _game;

    /// <summary>
    /// Stops at the built game: the tests press play and start themselves, since the second game of
    /// a test must skip the start.
    /// </summary>
    public DevInventoryWholeGameTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private void Press(Key key, int frames = 3)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.RunFrames(frames);
    }

    /// <summary>
    /// A command is merely stored by AddCommand; the frames run afterwards let the game carry it
    /// out. Dropping is given six frames where the default is three.
    /// </summary>
    private void Queue(InventoryCommand command, int frames = 3)
    {
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(command);
        _game.Host.RunFrames(frames);
    }

    /// <summary>The first place in the hotkeys, then the backpack, that holds the item.</summary>
    private StackLocation Location(Id item)
    {
        for (int i = 0; i < Inventory.HotkeySlots.Slots.Length; i++)
            if (Inventory.HotkeySlots.Slots[i].Item == item) return StackLocation.HotKeySlot(i);
        return StackLocation.ItemSlot(Array.FindIndex(Inventory.ItemStacks, s => s.Item == item));
    }

    private void RunUntilPath(string path) => _game.RunUntil(() => GameMode.CurrentStatePath == path);

    private int Amount(Id item) => Inventory.GetItemAmount(item).Value;

    /// <summary>
    /// Flattens the inventory into tuples, which compare by value, so two games can be compared
    /// slot by slot and in order. The last entry is not an item: it carries the tent's capacity and
    /// the maximum size in the same tuple shape. The contents of the tent storage are not included.
    /// </summary>
    private (Id, int, float)[] Snapshot() =>
    [
        .. Inventory.ItemStacks.Select(s => (s.Item, (int)s.Quantity.Value, s.Durability)),
        .. Inventory.HotkeySlots.Slots.Select(s => (s.Item, (int)s.Quantity.Value, s.Durability)),
        (Inventory.HotkeySlots.EquippedItem.Item, Inventory.HotkeySlots.EquippedItem.Quantity.Value, Inventory.HotkeySlots.EquippedItem.Durability),
        (Inventory.ArmourItem.Item, Inventory.ArmourItem.Quantity.Value, Inventory.ArmourItem.Durability),
        (default, Inventory.TentStorageCapacity, Inventory.MaxSize),
    ];

    [Fact]
    public void The_kit_then_eating_dropping_and_sorting_and_a_continue_brings_the_same_inventory_back()
    {
        _game.PressPlay();
        _game.PressStart();
        RunUntilPath("gameplay.inStage");
        Assert.Equal(12, Inventory.TentStorageCapacity);
        Assert.Equal(12, Inventory.TentStorage.Length);

        Press(Key.L);
        Assert.Equal(Axe, Inventory.HotkeySlots.EquippedItem.Item);
        Assert.Equal(LeafArmour, Inventory.ArmourItem.Item);
        // Amounts are compared as one tuple in the order torch, berry, stick, stone, so a failure
        // shows the four together.
        Assert.Equal((1, 3, 4, 2), (Amount(Torch), Amount(Berry), Amount(Stick), Amount(Stone)));
        Assert.True(Inventory.ArmourItem.HasDurability);
        Assert.Contains(DiagnosticsPanel.Snapshot(), l => l.Contains("armour IT_LeafArmour x1", StringComparison.Ordinal));

        // The location is looked up before the command is queued. One of the three berries is
        // eaten, which leaves two.
        Queue(InventoryCommand.ConsumeItem(Berry, 1, Location(Berry)));
        Assert.Equal(2, Amount(Berry));

        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        Queue(InventoryCommand.RadiusDropItem(Axe, 1, StackLocation.EquippedItemSlot), 6);
        Assert.True(Inventory.HotkeySlots.EquippedItem.IsEmpty);
        // The query asks for both components, so stage items that lack StageItemReusedTag do not
        // disturb the count of one.
        var pile = Assert.Single(Entities.CreateQuery().WithAll<StageItem, StageItemReusedTag>().Build().GetEntities());
        Assert.Equal(new StageItem.Pile(Axe, 1), Entities.GetComponent<StageItem>(pile).Value);
        var at = pile.SceneObject!.Position;
        var by = player.SceneObject!.Position;
        Assert.True(Vector2.Distance(new(at.X, at.Y), new(by.X, by.Y)) < 3f, $"pile at {at}, player at {by}");

        Queue(InventoryCommand.AutoSortItems());
        // Hotkeys are joined in front of the backpack, so this is the first filled slot in the
        // order the player sees after sorting.
        Assert.Equal(Torch, Inventory.HotkeySlots.Slots.Concat(Inventory.ItemStacks).First(s => !s.IsEmpty).Item);
        // Taken after the eating, the drop and the sort, so the continue has to bring back the
        // changed inventory and not the kit as L gave it.
        var before = Snapshot();

        // The save writes on a worker: the continue below needs it complete, however many frames that takes.
        _game.SaveFromSettings();
        _game.LeaveSettings();
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(20);

        _game.Dispose();
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        // No PressStart here: with a save in the folder, play leads to the stage by itself.
        _game.PressPlay();
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(3);

        Assert.Equal(before, Snapshot());
        // The sample modifier rows have no kind library yet: each id is reported once, nothing else fails.
        Assert.All(_game.Host.Log.Errors, e => Assert.Contains("Could not find modifier with id", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_dropped_pile_of_twelve_comes_back_from_a_continue_as_one_pile_of_twelve_still_owned_before()
    {
        // Keeps the piles of more than one stone, so single stones lying on the stage are left
        // out. Each pile is reported with its two tags, which lets one comparison check the
        // amount, the number of piles and the tags together.
        List<(StageItem.Pile Pile, bool Reused, bool Ignored)> DroppedStones() =>
            [.. Entities.CreateQuery().WithAll<StageItem>().Build().GetEntities()
                .Select(e => (Entities.GetComponent<StageItem>(e).Value, Entities.HasComponent<StageItemReusedTag>(e), Entities.HasComponent<MagneticCollectIgnoreTag>(e)))
                .Where(p => p.Value.ItemId == Stone && p.Value.Quantity.Value > 1)];

        _game.PressPlay();
        _game.PressStart();
        RunUntilPath("gameplay.inStage");
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        // The twelve stones go into backpack slot 5 and are dropped from that same slot. Frames
        // run between the two commands so that the stones are there when the drop is handled.
        commands.AddCommand(InventoryCommand.AddItem(Stone, 12, StackLocation.ItemSlot(5)));
        _game.Host.RunFrames(2);
        commands.AddCommand(InventoryCommand.RadiusDropItem(Stone, 12, StackLocation.ItemSlot(5)));
        _game.Host.RunFrames(6);
        Assert.Equal([(new StageItem.Pile(Stone, 12), true, true)], DroppedStones());

        // The save writes on a worker: the continue below needs it complete, however many frames that takes.
        _game.SaveFromSettings();
        _game.LeaveSettings();
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(20);

        _game.Dispose();
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        _game.PressPlay();
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(3);

        Assert.Equal([(new StageItem.Pile(Stone, 12), true, true)], DroppedStones());
        // None in the inventory means that the pile was not picked up again after the continue and
        // that the stones were not restored twice.
        Assert.Equal(0, Amount(Stone));
    }
}
