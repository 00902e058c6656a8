using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Events;
using Wyldra.Harvest;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Tests.Harvest;

/// <summary>
/// A game started on Island with the development keys: the kit's axe, a walk up to the nearest tree with the arrow
/// keys, and Space pressed at each swing until it falls.
/// </summary>
public sealed class IslandHarvestTests : IDisposable
{
    private static readonly Id Tree = MapToIdAttribute.MapType("HA_Tree");
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Wood = MapToIdAttribute.MapType("IT_Wood");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;
    private PlayerWalk? _walk;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    [MemberNotNull(nameof(_game), nameof(_walk))]
    private void StartOnIsland()
    {
        _game = GameStartup.NewGame(stage: "Island", developmentFeatures: true, data: _data);
        _walk = new PlayerWalk(_game);
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    [Fact]
    public void Pressing_space_at_each_swing_at_the_nearest_tree_fells_it_with_the_axe_and_its_wood_comes_into_the_backpack()
    {
        StartOnIsland();
        _game.Host.Host.KeyboardDevice.Tap(Key.L);
        _game.Host.RunFrames(5);
        Assert.Equal(Axe, Inventory.HotkeySlots.EquippedItem.Item);
        var tree = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == Tree)
            .MinBy(t => Vector2.Distance(PlayerWalk.Ground(t), _walk.At));
        _walk.UpToFacing(PlayerWalk.Ground(tree));

        var harvests = new List<HarvestEvent>();
        _game.Resolve<GameplayEvents>().Listen<HarvestEvent>(harvests.Add);
        int wood = Inventory.GetItemAmount(Wood).Value;
        var swing = new SwingKey(_game);
        for (int frame = 0; frame < 600 && harvests.Count == 0; frame++)
        {
            swing.Frame();
            _game.Host.Step();
        }
        swing.Release();

        var harvest = Assert.Single(harvests);
        Assert.Equal((Tree, Axe), (harvest.HarvestableId, harvest.ItemUsedId));
        // Within 3 s of game time the tree is gone and its wood, thrown around it, has been pulled into the backpack.
        for (int frame = 0; frame < 180 && (Entities.Exists(tree) || Inventory.GetItemAmount(Wood).Value == wood); frame++) _game.Host.Step();
        Assert.False(Entities.Exists(tree));
        Assert.True(Inventory.GetItemAmount(Wood).Value > wood, "no wood entered the backpack within 3 s");
        Assert.Empty(_game.Host.Log.Errors);
    }
}
