/*
 * Plays one long session on a real game: a stone is picked up, the crabs are killed, the badge is
 * claimed and worn, then the game is saved, disposed and continued from the same data directory.
 * The field _game holds whichever game is running, and the helper properties resolve through it on
 * each call, so after the swap they answer for the continued game. The steps depend on their
 * order: the goal must complete before the claim, the claim must unlock the badge before V can
 * wear it, and the objective snapshot is taken just before the save it is compared across.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.Movement;
using Wyldra.ScoutBadge;
using Wyldra.StageItems;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay.Goals;

/// <summary>
/// A new game on Grassland: the five crabs complete the crab goal with a save, the handbook claims its badge, V wears it, and a
/// save and Continue bring back the worn badge and the stage's objective progress.
/// </summary>
[LongCases]
public sealed class HandbookWholeGameTests : IDisposable
{
    private static readonly Id Crabs = MapToIdAttribute.MapType("GL_Crabs");
    private static readonly Id CombatBadge = MapToIdAttribute.MapType("SB_Combat_1");
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? player : throw new InvalidOperationException("no player");

    private ScoutBadgeData Sash => Entities.GetSingleton<ScoutBadgeData>();

    /// <summary>
    /// Feeds a base of 1 through the player's modifiers, so the result is the modifiers' effect by
    /// itself: 1 with no badge worn, 0.9 with the combat badge.
    /// </summary>
    private float Defence => Entities.GetComponent<AttributeCollection>(Player).GetModifiedValue(DamageAttributes.DEFENCE, 1f);

    /// <summary>
    /// Single throws when the goal is missing or held by two entities, so neither case can pass for
    /// an unfinished goal.
    /// </summary>
    private GoalData.GoalDataState Goal(Id id) =>
        Entities.GetComponentQuery<GoalData>().GetEntities().Select(e => Entities.GetComponent<GoalData>(e).GoalState).Single(s => s.GoalId == id);

    private (int Index, int[] Counters) Objective()
    {
        // The counters are copied into a new array, so a snapshot taken before the save does not
        // move with later progress. With one stone gathered and no sticks it reads (0, [1, 0]).
        int index = Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex;
        var tasks = Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == index)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();
        return (index, [.. tasks.Tasks.Select(t => t.CompletedSteps)]);
    }

    private void Tap(Key key)
    {
        _game!.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    /// <summary>Takes the player beside <paramref name="creature"/>, so that it is in view, and records a deadly hit on it.</summary>
    private void Kill(Entity creature)
    {
        var at = creature.SceneObject!.Position;
        // Only X is offset, by 2 units; Z stays the player's own. The hit is recorded after the
        // creature has its in-view tag, so the frames run here must come first.
        Entities.AddComponent<Teleport>(Player).Position = new Vector3(at.X + 2f, at.Y, Player.SceneObject!.Position.Z);
        _game!.RunUntil(() => Entities.HasComponent<Kestrune.ECSRenderProxy.InViewTag>(creature));
        Entities.GetComponent<DamageBuffer>(creature).AddDamage(
            new Wyldra.Damage.Damage { Amount = 1000f, Timing = DamageTiming.Discrete, SourceEntity = Player }, Entities, creature);
    }

    [Fact]
    public void Five_crabs_complete_the_crab_goal_whose_claimed_badge_is_worn_and_comes_back_once_after_continue_with_the_objectives()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        var walk = new PlayerWalk(_game);
        var completed = new List<Id>();
        // Listening starts before any crab dies, so a completion raised in the same frame as the
        // last kill is still recorded.
        _game.Resolve<SaveGameplayEvents>().Listen<GoalCompletedEvent>(e => completed.Add(e.GoalId));
        // The singleton is tested first because Objective() reads it; the right side is not
        // evaluated until it exists.
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Objective().Counters.Length > 0);

        // Some objective progress to carry over: the first stone of the first objective.
        var pile = Entities.GetComponentQuery<StageItem>().GetEntities()
            .Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == Stone)
            .MinBy(p => Vector2.Distance(PlayerWalk.Ground(p), walk.At));
        // The walk can end without a pickup, which is why the counter is asserted again right
        // after it.
        walk.Around(PlayerWalk.Ground(pile), () => Objective().Counters[0] > 0);
        Assert.True(Objective().Counters[0] > 0, "no stone was picked up");

        var killed = new List<AIAgentKilledEvent>();
        _game.Resolve<GameplayEvents>().Listen<AIAgentKilledEvent>(e => { if (e.AgentId == Crab) killed.Add(e); });
        var crabs = Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntities()
            .Where(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab).ToList();
        Assert.Equal(5, crabs.Count);
        var saves = _game.Resolve<SaveHandler>();
        foreach (var crab in crabs)
        {
            // The count is taken before the hit and the loop waits for it to grow, so the crabs
            // die one after another and the goal can be checked between kills.
            int before = killed.Count;
            Kill(crab);
            _game.RunUntil(() => killed.Count > before);
            // After kills one to four the goal must still be open. The fifth is left out, because
            // the goal may already be complete by then.
            if (killed.Count < crabs.Count) Assert.False(Goal(Crabs).Completed);
        }
        var saveBefore = saves.ActiveSave;
        _game.RunUntil(() => Goal(Crabs).Completed);
        // Other goals may complete along the way, so the list is filtered; what remains must be
        // exactly one event for the crabs.
        Assert.Equal([Crabs], completed.Where(id => id == Crabs));
        // Comparing references tells a new save from the one held earlier, and IsCompleted makes
        // sure it has also finished.
        _game.RunUntil(() => !ReferenceEquals(saves.ActiveSave, saveBefore) && saves.ActiveSave.IsCompleted);

        var handbook = new Wyldra.Tests.UI.Gameplay.Handbook.HandbookPlayer(_game);
        handbook.Unlock();
        handbook.OpenWithKeys();
        handbook.ClaimWithKeys(Crabs);
        _game.RunUntil(() => Sash.UnlockedBadges.Count > 0 && Sash.UnlockedBadges[0] == CombatBadge);
        handbook.Leave();
        Assert.True(Goal(Crabs).Claimed);
        // A claimed badge that is not yet worn must leave the defence alone; this is the baseline
        // for the 0.9 below.
        Assert.Equal(1f, Defence);

        Tap(Key.V);
        _game.RunUntil(() => Sash.AssignedBadges.Count == 1);
        _game.Host.RunFrames(5);
        Assert.Equal(CombatBadge, Sash.AssignedBadges[0].Item);
        Assert.Equal(0.9f, Defence, 4);
        var objective = Objective();

        _game.SaveFromSettings();
        // The first game is disposed before a second one opens the same data directory.
        // Reassigning _game then leaves Dispose to clean up the second.
        _game.Dispose();
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.ContinueSavedGame();
        _game.Host.RunFrames(10);

        // Comparing with a one-element list catches a badge that comes back twice as well as one
        // that is lost; the defence check below does the same for its effect.
        Assert.Equal([CombatBadge], Sash.AssignedBadges.Select(a => a.Item));
        Assert.Equal(CombatBadge, Sash.UnlockedBadges[0]);
        Assert.Equal(0.9f, Defence, 4);
        Assert.Equal(objective.Index, Objective().Index);
        Assert.Equal(objective.Counters, Objective().Counters);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
