using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.StageItems;
using Wyldra.UI.Gameplay;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>A new game on Grassland: its first objective is gathered with the keys, a save follows and the next objective is current.</summary>
public sealed class GrasslandObjectiveWholeGameTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;
    private PlayerWalk? _walk;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private TrackedTasks FirstObjective() =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == 0)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();

    /// <summary>Walks over the nearest pile of <paramref name="item"/> until the step it counts for has advanced.</summary>
    private void Gather(Id item, TrackedTask step)
    {
        var pile = Entities.GetComponentQuery<StageItem>().GetEntities()
            .Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == item)
            .MinBy(p => System.Numerics.Vector2.Distance(PlayerWalk.Ground(p), _walk!.At));
        Assert.True(pile.SceneObject is not null, "no pile left to pick up");
        int before = step.CompletedSteps;
        _walk!.Around(PlayerWalk.Ground(pile), () => step.CompletedSteps > before);
        Assert.True(step.CompletedSteps > before, $"the pile at {pile.SceneObject.Position} was not picked up");
    }

    [Fact]
    public void Picking_up_three_stones_and_two_sticks_completes_the_first_objective_saves_and_makes_the_axe_objective_current()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.StartNewGame();
        _walk = new PlayerWalk(_game);
        var completions = new List<ObjectiveCompletedEvent>();
        _game.Resolve<SaveGameplayEvents>().Listen<ObjectiveCompletedEvent>(completions.Add);
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && FirstObjective().Tasks[0].ActivelyTracked);
        var panel = _game.Resolve<ObjectivePanelStandIn>();
        var popup = _game.Resolve<NotificationPopupStandIn>();
        _game.Host.Step();
        Assert.Equal(["Gather materials", "(0/3) Pick up stones", "(0/2) Pick up sticks"], panel.Lines);

        var steps = FirstObjective().Tasks;
        var saves = _game.Resolve<SaveHandler>();
        var saveBefore = saves.ActiveSave;
        while (!steps[0].TaskCompleted) Gather(Stone, steps[0]);
        // A walk past two sticks on the way (the creatures move and push) can complete that step first: the objective
        // then moves on with the last stone, and the sticks' popup shows before the stones'.
        bool sticksFirst = steps[1].TaskCompleted;
        _game.Host.Step();
        if (!sticksFirst) Assert.Equal("[x] (3/3) Pick up stones", panel.Lines[1]);
        _game.RunUntil(() => popup.Showing.Contains(("Task completed", "You have gathered enough stones.")), seconds: 2 * NotificationPopupStandIn.ShowSeconds + 5);

        while (!steps[1].TaskCompleted) Gather(Stick, steps[1]);
        _game.RunUntil(() => panel.Lines is ["Craft an axe", ..]);

        Assert.Equal(1, Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex);
        Assert.Equal(0, Assert.Single(completions).ObjectiveIndex);
        Assert.Equal(["Craft an axe", "Craft an axe from sticks and stones"], panel.Lines);
        _game.RunUntil(() => !ReferenceEquals(saves.ActiveSave, saveBefore) && saves.ActiveSave.IsCompleted);

        // The completion unlocks the map: its reveal waits for Enter, which announces the feature.
        var reveal = _game.Resolve<RewardRevealStandIn>();
        var unlocked = new List<List<Id>>();
        _game.Resolve<GameplayEvents>().Listen<FeatureUnlockedEvent>(e => unlocked.Add(e.FeaturesUnlocked));
        _game.RunUntil(() => reveal.Shown is not null);
        Assert.Equal("The map", reveal.Lines[0]);
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.RunUntil(() => unlocked.Count > 0);
        Assert.Equal([MapToIdAttribute.MapType("UF_Map")], Assert.Single(unlocked));
        Assert.Contains(MapToIdAttribute.MapType("UF_Map"), Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
