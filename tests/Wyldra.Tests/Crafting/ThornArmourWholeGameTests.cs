/*
 * Plays the chain from objective to recipe to worn armour to poison in a running game. The
 * constructor starts a new game for each test case, and the helpers change its state through the
 * entities, then run frames until the change shows. Order matters: the first objective is under
 * way before another is made current, the recipe is learnt before it is crafted, and the armour is
 * worn before the crab is sought out.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.Crafting;

/// <summary>
/// A new game on Grassland: the night objective teaches the thorn armour; the player makes it, wears it and lets a
/// beach crab strike, and the thorns poison the crab.
/// </summary>
[LongCases]
public sealed class ThornArmourWholeGameTests : IDisposable
{
    /// <summary>
    /// An index counted from 0; the first test also checks that index 3, just before it, does not
    /// teach the recipe.
    /// </summary>
    private const int NightObjective = 4;
    private static readonly Id ThornRecipe = MapToIdAttribute.MapType("R_ThornArmour");
    private static readonly Id ThornArmour = MapToIdAttribute.MapType("IT_ThornArmour");
    private static readonly Id Leaf = MapToIdAttribute.MapType("IT_Leaf");
    private static readonly Id Rope = MapToIdAttribute.MapType("IT_Rope");
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");
    private static readonly Id Poison = MapToIdAttribute.MapType("SE_Poison");

    private readonly GameStartup _game;

    public ThornArmourWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private Entity Player => _game.Player;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private bool Learnt() => Entities.GetSingleton<UnlockedRecipes>().RecipeIsUnlocked(ThornRecipe, _game.Resolve<CraftingConfig>());

    /// <summary>
    /// Single throws when no objective entity, or more than one, carries the index.
    /// </summary>
    private TrackedTasks Objective(int index) =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == index)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();

    /// <summary>Made current the way the debug panel moves the objective on.</summary>
    private void MakeCurrent(int index)
    {
        // The index is written before the tag goes on, so that whatever answers the tag finds the
        // new index.
        Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex = index;
        Entities.TryGetSingletonEntity<ActiveObjective>(out var active);
        Entities.AddComponent<SetupObjectiveTag>(active);
        _game.RunUntil(() => Objective(index).Tasks[0].ActivelyTracked);
    }

    private void Give(Id item, ushort quantity)
    {
        // The slot is chosen from the inventory as it stands and the command is only queued, so
        // the two frames let it land before another Give chooses its slot.
        var row = Entities.GetSingleton<ItemConstantsSingleton>().FindItemConstants(item);
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(item, quantity, Inventory.GetAddStackLocation(item, row)));
        _game.Host.RunFrames(2);
    }

    /// <summary>Stands by the first beach crab until a creature has struck; the one that struck.</summary>
    private Entity StruckByBeachCrab()
    {
        var crab = _game.Creatures("AI_Crab", home => home.Z < 2f)[0];
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.4f));
        var player = Player;
        Entity striker = default;
        _game.Resolve<GameplayEvents>().Listen<DamageTakenEvent>(e =>
        {
            // Keeps only the first strike by a creature on the player. It may come from another
            // creature than the crab approached, so the kind is checked below and the striker
            // itself is returned.
            if (e.EntityOwner == player && e.DamageDealt.SourceType == DamageSourceType.AiAgent && striker == default) striker = e.DamageDealt.SourceEntity;
        });
        Assert.True(_game.StepForGameTime(() => striker != default, 15), "no creature struck");
        Assert.Equal(Crab, Entities.GetComponent<AIAgentConstantsData>(striker).Value.Id);
        return striker;
    }

    private bool Poisoned(Entity crab) => Entities.TryGetComponent<ActiveStatusEffect>(crab, out var effect) && effect.State.StatusEffectId == Poison;

    [Fact]
    public void The_night_objective_teaches_the_thorn_armour()
    {
        // The && keeps Objective(0), which throws without a match, from being called before the
        // singleton exists.
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Objective(0).Tasks[0].ActivelyTracked);
        Assert.False(Learnt());
        MakeCurrent(NightObjective - 1);
        Assert.False(Learnt());
        MakeCurrent(NightObjective);
        Assert.True(Learnt());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crab_that_strikes_the_wearer_of_the_crafted_thorn_armour_is_poisoned(bool wearingThorns)
    {
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Objective(0).Tasks[0].ActivelyTracked);
        // The case without armour is the control: a strike on the bare player must leave the crab
        // unpoisoned for the whole wait at the end.
        if (wearingThorns)
        {
            MakeCurrent(NightObjective);
            // Exactly the cost of one armour, 5 leaves and 2 ropes, so both counts are 0 after the
            // craft.
            Give(Leaf, 5);
            Give(Rope, 2);
            Id stage = Entities.GetComponent<StageId>(Player).Value;
            // A true result does not yet mean the armour is there, so the armour slot is then
            // watched while game time passes.
            Assert.True(_game.Resolve<World>().GetExistingSystem<CraftDispatcherSystem>()!.TryCraft(ThornRecipe, stage));
            Assert.True(_game.StepForGameTime(() => Inventory.ArmourItem.Item == ThornArmour, 3), "the armour was not made and worn");
            Assert.Equal((0, 0), (Inventory.GetItemAmount(Leaf).Value, Inventory.GetItemAmount(Rope).Value));
        }

        var crab = StruckByBeachCrab();
        bool poisoned = _game.StepForGameTime(() => Poisoned(crab), 0.5);

        Assert.Equal(wearingThorns, poisoned);
    }
}
