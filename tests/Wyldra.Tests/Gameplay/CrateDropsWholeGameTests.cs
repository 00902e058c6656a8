using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.ItemDespawn;
using Wyldra.Input;
using Wyldra.ItemDrops;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Gameplay;

/// <summary>A new game on Grassland with the development features: J breaks the nearest crate, which drops its table.</summary>
public sealed class CrateDropsWholeGameTests : IDisposable
{
    private static readonly Id Crate = MapToIdAttribute.MapType("CO_Crate");
    private static readonly HashSet<Id> CrateItems = [.. new[] { "IT_Wood", "IT_Stick", "IT_Fibre", "IT_Resource_Coins" }.Select(MapToIdAttribute.MapType)];

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;
    private readonly EventRecorder _recorder;

    public CrateDropsWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        _recorder = new EventRecorder(_game.Resolve<GameplayEvents>(), _game.Resolve<GlobalEvents>(), _game.Resolve<SaveGameplayEvents>());
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private void Press(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    private Entity NearestCrate()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var at = player.SceneObject!.Position;
        return Entities.GetComponentQuery<HealthConstantsData>().GetEntities()
            .Where(e => Entities.GetComponent<HealthConstantsData>(e).Value.Id == Crate)
            .MinBy(e => Vector2.Distance(new(at.X, at.Y), new(e.SceneObject!.Position.X, e.SceneObject.Position.Y)));
    }

    private List<Entity> DroppedPiles() =>
        [.. Entities.GetComponentQuery<StageItem>().GetEntities().Where(e => Entities.HasComponent<ItemSpawnTime>(e)).OrderBy(e => e.Id)];

    [Fact]
    public void A_broken_crate_goes_and_its_table_drops_as_piles_of_one_around_it()
    {
        // The drops are rolled at random around the crate, some within the player's reach: without its scan none
        // is taken while they are counted here.
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        Entities.AddComponent<InputDisabledTag>(player);
        var crate = NearestCrate();
        var at = crate.SceneObject!.Position;
        Assert.True(Entities.HasComponent<ItemDropOnDeathConstantsData>(crate));
        Assert.True(Entities.HasComponent<ItemDropOnHitConstantsData>(crate));

        for (int hit = 0; hit < 5; hit++)
        {
            Press(Key.J);
            _game.Host.Step();
        }
        // Each hit's request is rolled in the frame after it and its piles are built in the one after that.
        _game.Host.RunFrames(3);
        int hitDrops = DroppedPiles().Count;
        Assert.InRange(hitDrops, 0, 5);
        Assert.All(DroppedPiles(), p => Assert.Equal(MapToIdAttribute.MapType("IT_Stick"), Entities.GetComponent<StageItem>(p).Value.ItemId));

        _recorder.Clear();
        Press(Key.J);
        _game.Host.Step();
        Assert.True(Entities.HasComponent<Killed>(crate));
        // The next frame destroys it and requests its drop; the destruction plays back at the start of the one after.
        _game.Host.Step();
        Assert.True(Entities.Exists(crate));
        _game.Host.Step();
        Assert.False(Entities.Exists(crate));
        _recorder.AssertSequence(EventSequences.ObjectKillDrop);
        var drop = (ItemDropOnDeathEvent)_recorder.OwnFires.Single(f => f.Type == typeof(ItemDropOnDeathEvent)).Event;
        Assert.Equal((Crate, at), (drop.KilledId, drop.Position));

        // Request in the kill's next frame, rolled in the one after, placed and built in the third, within the spawn
        // radius of the crate.
        _game.Host.RunFrames(2);
        var piles = DroppedPiles();
        // The killing hit may roll one more stick, the table one compulsory wood and one to three picks.
        Assert.InRange(piles.Count, hitDrops + 2, hitDrops + 5);
        Assert.Contains(piles, p => Entities.GetComponent<StageItem>(p).Value.ItemId == MapToIdAttribute.MapType("IT_Wood"));
        foreach (var pile in piles)
        {
            var item = Entities.GetComponent<StageItem>(pile).Value;
            Assert.Contains(item.ItemId, CrateItems);
            Assert.Equal(1, item.Quantity.Value);
        }
        var fresh = piles.Skip(hitDrops).ToList();
        Assert.All(fresh, pile =>
        {
            var p = pile.SceneObject!.Position;
            Assert.InRange(Vector2.Distance(new(p.X, p.Y), new(at.X, at.Y)), 0f, 1.001f);
        });

        // Every pile in view is checked for the ground it landed on within a few frames.
        _game.Host.RunFrames(10);
        Assert.All(DroppedPiles(), p => Assert.True(
            Entities.HasComponent<ItemOnStableGroundTag>(p) || Entities.HasComponent<ItemMovingToStableGround>(p)));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
