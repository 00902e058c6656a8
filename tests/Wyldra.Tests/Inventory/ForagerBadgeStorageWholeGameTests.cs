using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;

namespace Wyldra.Tests.Inventory;

/// <summary>
/// A new game on Grassland: ten stones and ten sticks picked up complete the gatherer goal, the handbook claims it and its
/// forager badge, and with the badge worn (V) a stone picked up into a full backpack goes to the tent storage.
/// </summary>
[LongCases]
public sealed class ForagerBadgeStorageWholeGameTests : IDisposable
{
    private static readonly Id Gatherer = MapToIdAttribute.MapType("GL_Gatherer");
    private static readonly Id Forager = MapToIdAttribute.MapType("SB_Harvest_1");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");

    private readonly GameStartup _game = GameStartup.NewGame(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private ScoutBadgeData Sash => Entities.GetSingleton<ScoutBadgeData>();

    private GoalData.GoalDataState Goal(Id id) =>
        Entities.GetComponentQuery<GoalData>().GetEntities().Select(e => Entities.GetComponent<GoalData>(e).GoalState).Single(s => s.GoalId == id);

    private int StonesIn(InventoryStack[] stacks) => stacks.Where(s => !s.IsEmpty && s.Item == Stone).Sum(s => s.Quantity.Value);

    private Entity[] Piles(Id item) =>
        [.. Entities.GetComponentQuery<StageItem>().GetEntities().Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == item)];

    /// <summary>A one-unit pile asked for half a unit beside the player, where its pick-up radius reaches it.</summary>
    private void DropBesidePlayer(Id item)
    {
        var player = _game.Player;
        var request = Entities.CreateEntity();
        Entities.AddComponent<Spawn>(request).Value = new SpawnState
        {
            TypeId = new StageObjectTypeId(item, StageObjectClassIds.ITEM),
            Position = player.SceneObject!.Position + new Vector3(0.5f, 0f, 0f),
            StageId = Entities.GetComponent<StageId>(player).Value,
            SpawnType = SpawnTypes.Direct,
        };
    }

    private void PickUpOne(Id item, List<PickUpItemEvent> pickUps)
    {
        int before = pickUps.Count;
        DropBesidePlayer(item);
        _game.RunUntil(() => pickUps.Count > before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gatherer_goal_gives_the_forager_badge_which_sends_a_stone_a_full_backpack_cannot_hold_to_the_tent(bool wearBadge)
    {
        var events = _game.Resolve<GameplayEvents>();
        var pickUps = new List<PickUpItemEvent>();
        int full = 0, toStorage = 0;
        events.Listen<PickUpItemEvent>(pickUps.Add);
        events.Listen<InventoryFullEvent>(_ => full++);
        events.Listen<ItemSentToStorageEvent>(_ => toStorage++);

        for (int i = 0; i < 10; i++)
        {
            PickUpOne(Stone, pickUps);
            PickUpOne(Stick, pickUps);
        }
        _game.RunUntil(() => Goal(Gatherer).Completed);
        var handbook = new Wyldra.Tests.UI.Gameplay.Handbook.HandbookPlayer(_game);
        // The gathering completes the first objective too: its map reward pauses the game until it is dismissed.
        handbook.DismissReward();
        handbook.Unlock();
        handbook.OpenAt(Gatherer);
        handbook.ClaimSelected();
        handbook.DismissReward();
        _game.RunUntil(() => Sash.UnlockedBadges.Contains(Forager));
        handbook.Leave();
        Assert.True(Goal(Gatherer).Claimed);

        // The rest of the backpack filled with stones, before any badge is worn.
        var row = Entities.GetSingleton<ItemConstantsSingleton>().FindItemConstants(Stone);
        var room = Inventory.AvailableSpaceForItem(Stone, row, ushort.MaxValue, includeStorage: false);
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(Stone, room, Inventory.GetAddStackLocation(Stone, row), InventoryStack.NoDurability));
        _game.RunUntil(() => Inventory.AvailableSpaceForItem(Stone, row, 1, includeStorage: false).Value == 0);
        Assert.Equal(0, StonesIn(Inventory.TentStorage));

        if (wearBadge)
        {
            _game.PressAndRelease(Key.V);
            _game.RunUntil(() => Sash.AssignedBadges.Exists(b => b.Item == Forager));
        }
        _game.Host.RunFrames(3);
        int backpack = StonesIn(Inventory.ItemStacks);
        // The stage's own stone piles lie elsewhere, out of reach.
        int piles = Piles(Stone).Length;
        DropBesidePlayer(Stone);
        _game.RunUntil(() => full > 0 || toStorage > 0);
        _game.Host.RunFrames(20);

        Assert.Equal(backpack, StonesIn(Inventory.ItemStacks));
        if (wearBadge)
        {
            Assert.Equal((0, 1), (full, toStorage));
            Assert.Equal(1, StonesIn(Inventory.TentStorage));
            Assert.Equal(piles, Piles(Stone).Length);
        }
        else
        {
            Assert.True(full > 0, "a full backpack took the stone");
            Assert.Equal(0, toStorage);
            Assert.Equal(0, StonesIn(Inventory.TentStorage));
            Assert.Equal(piles + 1, Piles(Stone).Length);
        }
        Assert.Empty(_game.Host.Log.Errors);
    }
}
