/*
 * Fells two trees in a real new game, one with axe blows and one with blows that carry no item,
 * and follows the result through damage, harvest and drops. Fell writes to a tree's damage buffer
 * and steps the game until the tree is killed; some further frames then let the harvest finish.
 * The harvest events collected on the way are matched against the shipped TK_ChopWithAxe row.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Harvest;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Harvest;

/// <summary>A new game on Grassland: its trees are harvestables, and felling one leaves its wood around it.</summary>
public sealed class GrasslandHarvestTests : IDisposable
{
    private static readonly Id Tree = MapToIdAttribute.MapType("HA_Tree");
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Wood = MapToIdAttribute.MapType("IT_Wood");

    private readonly GameStartup _game;

    public GrasslandHarvestTests()
    {
        _game = GameStartup.NewGame();
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    [Fact]
    public void A_tree_felled_by_axe_blows_is_removed_leaves_its_wood_and_counts_for_the_axe_task_while_one_felled_without_does_not()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // Sorted by distance from the player, so the same two nearest trees are picked whatever
        // order the query returns.
        var trees = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == Tree)
            .OrderBy(t => (t.SceneObject!.Position - player.SceneObject!.Position).LengthSquared()).ToList();
        Assert.Equal(8, trees.Count);
        Assert.Equal(DamageObjectType.Harvestable, Entities.GetComponent<HealthConstantsData>(trees[0]).Value.DamageObjectType);
        var harvests = new List<HarvestEvent>();
        _game.Resolve<Wyldra.Events.GameplayEvents>().Listen<HarvestEvent>(harvests.Add);

        // Taken before the blows, because the tree is gone by the time its wood is looked for
        // around this spot.
        var felled = trees[0].SceneObject!.Position;
        Fell(trees[0], player, Axe);
        Fell(trees[1], player, default);
        // The kill, the harvest and the removal do not all fall in one frame, so the checks wait
        // for them to run through.
        _game.Host.RunFrames(6);

        Assert.False(Entities.Exists(trees[0]) || Entities.Exists(trees[1]));
        var wood = Entities.GetComponentQuery<StageItem>().GetEntities()
            .Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == Wood && (e.SceneObject!.Position - felled).Length() < 3f).ToList();
        Assert.True(wood.Count >= 2, $"{wood.Count} wood piles by the felled tree");
        var chopWithAxe = _game.Resolve<HarvestConfig>().FindHarvestEventConstant("TK_ChopWithAxe");
        // Putting the axe's harvest first makes the expected pair independent of the order in
        // which the events came.
        Assert.Equal([true, false], harvests.OrderBy(h => h.ItemUsedId == Axe ? 0 : 1).Select(h => chopWithAxe.Matches(h)));
        Assert.All(harvests, h => Assert.Equal(Tree, h.HarvestableId));
        Assert.Empty(_game.Host.Log.Errors);
    }

    /// <summary>
    /// Gives at most three blows of 10 and stops at the one that kills. The step after each blow
    /// lets the damage pass read the buffer, so the Killed check sees its result before another
    /// blow is added.
    /// </summary>
    private void Fell(Entity tree, Entity player, Id item)
    {
        for (int hit = 0; hit < 3 && !Entities.HasComponent<Killed>(tree); hit++)
        {
            Entities.GetComponent<DamageBuffer>(tree).AddDamage(new Wyldra.Damage.Damage
            {
                Amount = 10f,
                Timing = DamageTiming.Discrete,
                SourceEntity = player,
                SourceType = DamageSourceType.Other,
                Item = item,
            }, Entities, tree);
            _game.Host.Step();
        }
    }
}
