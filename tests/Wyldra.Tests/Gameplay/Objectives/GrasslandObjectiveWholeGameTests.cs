/*
 * Follows Grassland's objectives from the first pickup to a continued save, checking components,
 * events, panel lines, popups and the waypoint arrow against each other. The tests start a new
 * game, wait until the objective or the arrow exists, and then either play with a PlayerWalk or
 * jump ahead with MakeCurrent. Objective() finds an objective's tasks by index, and those live
 * task objects serve both to steer the walks and to check the result. Rewards for completed
 * objectives pause the game, so a test that walks on past them has to click them away.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.StageItems;
using Wyldra.UI.Gameplay;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>
/// Grassland's objectives through the whole game: the first one gathered with the keys, the beach waypoint walked to,
/// and the progress through a save, a restart and Continue.
/// </summary>
[LongCases]
public sealed class GrasslandObjectiveWholeGameTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");

    /// <summary>
    /// The same index finds the objective among the entities and in the stage's configured list, so
    /// the two must stay in the same order.
    /// </summary>
    private const int BeachObjective = 2;

    private readonly TempDataDir _data = new();
    private GameStartup? _game;
    /// <summary>
    /// Gather reads this, so a test must assign it before gathering; the waypoint test keeps its
    /// walk in a local instead.
    /// </summary>
    private PlayerWalk? _walk;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    /// <summary>
    /// Single throws when no entity or more than one carries the index, so a duplicated objective
    /// cannot go unnoticed.
    /// </summary>
    private TrackedTasks Objective(int index) =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == index)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();

    private TrackedTasks FirstObjective() => Objective(0);

    /// <summary>Made current the way the debug panel moves the objective on.</summary>
    private void MakeCurrent(int index)
    {
        // The index is written before the tag is added, and the method returns once the
        // objective's first task is tracked. Callers can then rely on the objective being set up.
        Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex = index;
        Entities.TryGetSingletonEntity<ActiveObjective>(out var active);
        Entities.AddComponent<SetupObjectiveTag>(active);
        _game!.RunUntil(() => Objective(index).Tasks[0].ActivelyTracked);
    }

    /// <summary>Walks over the nearest pile of <paramref name="item"/> until the step it counts for has advanced.</summary>
    private void Gather(Id item, TrackedTask step)
    {
        var pile = Entities.GetComponentQuery<StageItem>().GetEntities()
            .Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == item)
            .MinBy(p => System.Numerics.Vector2.Distance(PlayerWalk.Ground(p), _walk!.At));
        Assert.True(pile.SceneObject is not null, "no pile left to pick up");
        int before = step.CompletedSteps;
        // One visit to a pile ends as soon as the count rises, by whatever amount, so callers loop
        // until the task is complete instead of counting visits.
        _walk!.Around(PlayerWalk.Ground(pile), () => step.CompletedSteps > before);
        Assert.True(step.CompletedSteps > before, $"the pile at {pile.SceneObject.Position} was not picked up");
    }

    [Fact]
    public void Picking_up_three_stones_and_two_sticks_completes_the_first_objective_saves_and_makes_the_axe_objective_current()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        _walk = new PlayerWalk(_game);
        var completions = new List<ObjectiveCompletedEvent>();
        _game.Resolve<SaveGameplayEvents>().Listen<ObjectiveCompletedEvent>(completions.Add);
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && FirstObjective().Tasks[0].ActivelyTracked);
        var panel = _game.Resolve<ObjectivePanelStandIn>();
        var popup = _game.Resolve<NotificationPopupStandIn>();
        // One more frame after tracking starts gives the panel its turn to show the lines.
        _game.Host.Step();
        Assert.Equal(["Gather materials", "(0/3) Pick up stones", "(0/2) Pick up sticks"], panel.Lines);

        // The list is kept in hand because the current objective changes later, while these steps
        // still have to be read.
        var steps = FirstObjective().Tasks;
        var saves = _game.Resolve<SaveHandler>();
        // Taken before anything is gathered, so the save that follows the completion can be told
        // apart by reference.
        var saveBefore = saves.ActiveSave;
        while (!steps[0].TaskCompleted) Gather(Stone, steps[0]);
        // A walk past two sticks on the way (the creatures move and push) can complete that step first: the objective
        // then moves on with the last stone, and the sticks' popup shows before the stones'.
        bool sticksFirst = steps[1].TaskCompleted;
        _game.Host.Step();
        if (!sticksFirst) Assert.Equal("[x] (3/3) Pick up stones", panel.Lines[1]);
        // The popup may wait behind another one, so its text is waited for and not expected in the
        // next frame.
        _game.RunUntil(() => popup.Showing.Contains(("Task completed", "You have gathered enough stones.")));

        while (!steps[1].TaskCompleted) Gather(Stick, steps[1]);
        // The pattern looks at the first line alone; the full content is asserted once the panel
        // has switched.
        _game.RunUntil(() => panel.Lines is ["Craft an axe", ..]);

        Assert.Equal(1, Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex);
        // Assert.Single returns the one element, so this checks both that a single completion was
        // raised and that it was for objective 0.
        Assert.Equal(0, Assert.Single(completions).ObjectiveIndex);
        Assert.Equal(["Craft an axe", "Craft an axe from sticks and stones"], panel.Lines);
        _game.RunUntil(() => !ReferenceEquals(saves.ActiveSave, saveBefore) && saves.ActiveSave.IsCompleted);

        // The completion unlocks the map: its reward pauses the game until a click, which announces the feature.
        var views = _game.Resolve<Wyldra.UI.Views.ViewHandler>();
        var reward = (Wyldra.UI.Gameplay.Views.RewardsView)views.GetView(Wyldra.UI.Gameplay.GameplayViews.REWARDS)!;
        var pause = _game.Resolve<Kestrune.ECS.ECSPauseHandler>();
        var unlocked = new List<List<Id>>();
        // Listening starts before the reward is clicked, so the announcement cannot be missed.
        _game.Resolve<GameplayEvents>().Listen<FeatureUnlockedEvent>(e => unlocked.Add(e.FeaturesUnlocked));
        _game.RunUntil(() => reward.IsShowingReward);
        Assert.Equal("The map", reward.Q<Engine.UI.TextElement>(Wyldra.UI.Gameplay.Views.RewardsView.TitleLabel)!.text);
        Assert.True(pause.IsPaused);
        _game.Host.RunFrames(30);
        // Thirty frames without a click must announce nothing; this shows that the click, not the
        // passing of time, releases the unlock.
        Assert.Empty(unlocked);
        _game.Click(reward.Q(Wyldra.UI.Gameplay.Views.RewardsView.BackgroundName)!);
        _game.RunUntil(() => unlocked.Count > 0);
        Assert.False(reward.IsShowingReward);
        Assert.False(pause.IsPaused);
        // The nested checks ask for one event holding one feature; the next assertion looks at the
        // stored data, not the event.
        Assert.Equal([MapToIdAttribute.MapType("UF_Map")], Assert.Single(unlocked));
        Assert.Contains(MapToIdAttribute.MapType("UF_Map"), Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_arrow_at_the_player_s_feet_points_to_the_off_screen_beach_and_walking_there_visits_the_beach_and_hides_it()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        var walk = new PlayerWalk(_game);
        // The arrow belongs to the player's visual, which appears some time after the player, so
        // the wait covers both.
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Arrow() is not null);
        var arrow = Arrow()!;
        // The gathering objective has no waypoint.
        _game.Host.Step();
        Assert.Null(arrow.Shown);

        MakeCurrent(BeachObjective);
        _game.Host.Step();

        // IsType fails on null and returns the value otherwise, so a missing waypoint stops the
        // test here.
        var waypoint = Assert.IsType<Vector2>(_game.Resolve<WaypointProvider>().ActiveWaypoint);
        // A precondition for the walk below: the beach has to be out of sight for the arrow to be
        // of use.
        Assert.False(OnScreen(waypoint), $"the beach's waypoint {waypoint} is on screen from the camp");
        AssertPointsAt(arrow, waypoint);
        // Switched off in the settings, no arrow shows while the waypoint stays current.
        var settings = _game.Resolve<Wyldra.GameSettings.PlayerSettings>();
        settings.WaypointsVisibility = false;
        _game.Host.Step();
        Assert.Null(arrow.Shown);
        settings.WaypointsVisibility = true;
        _game.Host.Step();
        // The waypoint itself was untouched, so switching the setting back must bring the same
        // arrow direction without making the objective current again.
        AssertPointsAt(arrow, waypoint);
        var player = walk.Player.SceneObject!;
        float IsoDistance()
        {
            // The waypoint is given in the flat isometric plane, so the player's world position is
            // converted before the two are compared.
            var iso = RenderProxyUtility.WorldToIsoPoint(player.Position);
            return Vector2.Distance(new Vector2(iso.X, iso.Y), waypoint);
        }

        // The conversion the other way, using the player's present height, turns the waypoint into
        // a ground position the walk can head for.
        var ground = RenderProxyUtility.IsoToWorldPoint(new Vector3(waypoint, player.Position.Z));
        // The features of the objectives passed over unlock on the way; each reward is clicked away as it comes.
        walk.Around(new Vector2(ground.X, ground.Y), () => ClickAwayRewards() && IsoDistance() < 0.5f, maxFrames: 1800);

        // Standing at the waypoint is standing on the beach.
        Assert.True(IsoDistance() < 0.5f, $"the walk to {waypoint} stopped at {player.Position}");
        // Being within 0.5 of the waypoint must also have completed the visit, which ties the
        // configured point to the beach area itself.
        Assert.True(Objective(BeachObjective).Tasks[0].TaskCompleted, $"the waypoint {waypoint} is not on the beach");
        _game.RunUntil(() => arrow.Shown is null);
        Assert.Empty(_game.Host.Log.Errors);
    }

    /// <summary>Clicks the reward on screen, if any, as a pointer would; always true.</summary>
    private bool ClickAwayRewards()
    {
        var views = _game!.Resolve<Wyldra.UI.Views.ViewHandler>();
        // The pattern covers a view that is absent and one that shows no reward; in both cases
        // nothing is clicked.
        if (views.GetView(Wyldra.UI.Gameplay.GameplayViews.REWARDS) is Wyldra.UI.Gameplay.Views.RewardsView { IsShowingReward: true } reward)
            SendClick(reward.Q(Wyldra.UI.Gameplay.Views.RewardsView.BackgroundName)!);
        return true;
    }

    private static void SendClick(Engine.UI.UIElement element)
    {
        // The event comes from a pool, and the using gives it back after SendEvent has returned,
        // so it must not be kept beyond this method.
        using var click = Engine.UI.ClickEvent.GetPooled();
        click.target = element;
        element.SendEvent(click);
    }

    /// <summary>The arrow of the player's shown visual; none before it is shown.</summary>
    private WaypointMarker? Arrow() =>
        Entities.TryGetSingletonEntity<Wyldra.Stage.PlayerTag>(out var player) && Entities.TryGetComponent(player, out ActiveProxyId proxy)
            ? proxy.ReferenceManager?.GetProxyReference<WaypointMarker>()
            : null;

    /// <summary>The one arrow on, with its sprite, is the one of the direction from the player's visual to <paramref name="waypoint"/>.</summary>
    private static void AssertPointsAt(WaypointMarker arrow, Vector2 waypoint)
    {
        // The direction is taken from the arrow's own position, which is in the same plane as the
        // waypoint, so no conversion is needed.
        var at = arrow.SceneObject.Position;
        var direction = WaypointMarker.DirectionOf(waypoint.X - at.X, waypoint.Y - at.Y);
        Assert.Equal(direction, arrow.Shown);
        Assert.NotNull(arrow.Renderer(direction)!.Sprite);
    }

    private static bool OnScreen(Vector2 point)
    {
        var camera = Engine.Rendering.Camera.Main!;
        var pixel = camera.WorldToScreenPoint(point);
        // The edges count as on screen: with a width of 640, a pixel at X 640 is inside and one at
        // 641 is not.
        return pixel.X >= 0 && pixel.X <= camera.PixelWidth && pixel.Y >= 0 && pixel.Y <= camera.PixelHeight;
    }

    [Fact]
    public void Continue_resumes_grassland_at_the_saved_objective_with_its_counters_and_its_waypoint()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Objective(0).Tasks[0].ActivelyTracked);
        TrackedTask.SetStep(Objective(0).Tasks[0], 2);
        TrackedTask.SetStep(Objective(3).Tasks[0], 1);
        // Jumping to the beach leaves objective 0 unfinished at 2 stones, so the save holds
        // partial progress both behind and ahead of the current objective.
        MakeCurrent(BeachObjective);
        _game.SaveFromSettings();
        _game.Dispose();

        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.ContinueSavedGame();
        // Continue is done for this test once the saved objective's task is tracked again, so the
        // assertions wait for that.
        _game.RunUntil(() => Objective(BeachObjective).Tasks[0].ActivelyTracked);

        Assert.Equal(BeachObjective, Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex);
        Assert.Equal([2, 0], Objective(0).Tasks.Select(t => t.CompletedSteps));
        Assert.Equal(1, Objective(3).Tasks[0].CompletedSteps);
        var beach = _game.Resolve<IConfigSet>().Get<ObjectiveConfig>().FindObjectiveConstant("OL_Grassland").Objectives![BeachObjective].ObjectiveSteps![0];
        Assert.Equal(beach.WaypointPosition, _game.Resolve<WaypointProvider>().ActiveWaypoint);
        // The second game builds a new visual, so its arrow is looked up afresh and may take some
        // frames to show.
        _game.RunUntil(() => Arrow()?.Shown is not null);
        AssertPointsAt(Arrow()!, beach.WaypointPosition);
        Assert.Equal(["Explore the beach", "Walk down to the beach"], _game.Resolve<ObjectivePanelStandIn>().Lines);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
