using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Modifiers;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Tests.Modifiers;

/// <summary>
/// A new game on Grassland: a player who has eaten crab meat walks up to a beach crab, which runs away from them
/// instead of picking a fight, until the meal wears off.
/// </summary>
[LongCases]
public sealed class CrabMeatWholeGameTests : IDisposable
{
    private static readonly Id CrabMeat = MapToIdAttribute.MapType("IT_CrabMeat");
    private static readonly Id CrabsFlee = MapToIdAttribute.MapType("MD_CrabsFlee");

    private readonly GameStartup _game;

    public CrabMeatWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private Entity Player => _game.Player;

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private void Eat(Id item)
    {
        var inventory = Entities.GetSingleton<InventoryData>();
        var row = Entities.GetSingleton<ItemConstantsSingleton>().FindItemConstants(item);
        var slot = inventory.GetAddStackLocation(item, row);
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(item, 1, slot));
        _game.Host.RunFrames(3);
        Assert.Equal(1, inventory.GetItemAmount(item).Value);
        // As the backpack's Consume queues it.
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.ConsumeItem(item, 1, slot));
        _game.Host.RunFrames(3);
        Assert.Equal(0, inventory.GetItemAmount(item).Value);
    }

    /// <summary>The first beach crab, with the player standing on its ground a little outside its reach.</summary>
    private Entity BesideBeachCrab()
    {
        var crab = _game.Creatures("AI_Crab", home => home.Z < 2f)[0];
        // Where the crab stands after the first seconds of play differs from run to run: the player takes a spot from
        // which running away leads over its ground.
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.6f, roomBehind: 3));
        _game.Host.RunFrames(3);
        return crab;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crab_the_player_walks_up_to_fights_unless_the_player_ate_crab_meat_then_it_runs(bool ateCrabMeat)
    {
        if (ateCrabMeat) Eat(CrabMeat);
        Assert.Equal(ateCrabMeat, Entities.GetSingleton<ActiveAIAgentBehaviourModifiers>().Modifiers.Contains(CrabsFlee));
        float health = Entities.GetComponent<Health>(Player).Value;
        var crab = BesideBeachCrab();
        float start = Planar(crab.SceneObject!.Position, Player.SceneObject!.Position);

        bool fought = false, fled = false;
        _game.StepForGameTime(() =>
        {
            fought |= Entities.HasComponent<AggroStateTag>(crab) || Entities.HasComponent<AttackStateTag>(crab);
            fled |= Entities.HasComponent<FleeStateTag>(crab);
            return false;
        }, 4);
        float end = Planar(crab.SceneObject!.Position, Player.SceneObject!.Position);

        Assert.Equal((!ateCrabMeat, ateCrabMeat), (fought, fled));
        if (ateCrabMeat)
        {
            Assert.True(end > start + 1f, $"the crab stayed {end} away, from {start}");
            Assert.Equal(health, Entities.GetComponent<Health>(Player).Value);
        }
    }

    [Fact]
    public void The_meal_wears_off_after_its_thirty_seconds_and_the_crabs_fight_again()
    {
        var world = _game.Resolve<World>();
        Eat(CrabMeat);
        double eaten = world.Time.ElapsedTime;
        var active = Entities.GetSingleton<ActiveAIAgentBehaviourModifiers>().Modifiers;
        Assert.True(_game.StepForGameTime(() => !active.Contains(CrabsFlee), 32));
        Assert.InRange(world.Time.ElapsedTime - eaten, 29.5, 30.5);

        var crab = BesideBeachCrab();
        Assert.True(_game.StepForGameTime(() => Entities.HasComponent<AggroStateTag>(crab) || Entities.HasComponent<AttackStateTag>(crab), 4));
    }
}
