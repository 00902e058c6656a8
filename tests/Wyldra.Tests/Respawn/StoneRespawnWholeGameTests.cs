using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Interaction;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.DayNight;

namespace Wyldra.Tests.Respawn;

/// <summary>
/// A new game on Grassland with days of 40 s and nights of 20 s (a stone is back after 15 s), in which a stone the stage placed is picked up, the
/// game is saved and continued, and the player stays far from the stone's spot.
/// </summary>
[LongCases]
public sealed class StoneRespawnWholeGameTests : IDisposable
{
    private const float Day = 40f, Night = 20f;

    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");

    private readonly TempDataDir _data = new();
    private readonly Wyldra.Tests.ContentLint.LintFolder _content = ShortDayContent.Create(Day, Night);
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private Entity[] StonesAt(Vector3 spot) =>
        [.. Entities.CreateQuery().WithAll<StageItem>().IncludeDisabledEntities().Build().GetEntities().Where(e =>
            Entities.GetComponent<StageItem>(e).Value.ItemId == Stone && Vector3.Distance(e.SceneObject!.Position, spot) < 0.01f)];

    private int StoneTimers() =>
        Entities.CreateQuery().WithAll<RespawnTimer>().Build().GetEntities().Count(e => Entities.GetComponent<RespawnTimer>(e).State.TypeId.Id == Stone);

    /// <summary>Takes the player to the stage's creature farthest from <paramref name="spot"/>, out of its view.</summary>
    private void GoFarFrom(Vector3 spot)
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var far = Entities.CreateQuery().WithAll<Wyldra.AIAgent.AIAgentHomePosition>().Build().GetEntities()
            .Select(e => Entities.GetComponent<Wyldra.AIAgent.AIAgentHomePosition>(e).Value)
            .MaxBy(home => Vector3.Distance(home, spot));
        Entities.AddComponent<Wyldra.Movement.Teleport>(player).Position = far;
        var view = Entities.GetSingleton<Kestrune.ECSRenderProxy.ViewBounds>();
        Assert.True(_game!.StepForGameTime(() => !RespawnSystem.InView(view.Value, spot), 2), $"{spot} in {view.Value}");
    }

    private void PickUp(Entity stone, Vector3 spot)
    {
        Entities.AddComponent<InteractableExecuted>(stone);
        _game!.RunUntil(() => !Entities.Exists(stone) && StoneTimers() == 1);
        Assert.Empty(StonesAt(spot));
    }

    [Fact]
    public void A_picked_up_stone_stays_gone_across_a_save_and_continue_then_comes_back_once_and_can_be_picked_up_again()
    {
        _game = GameStartup.NewGame(data: _data, content: _content.Root);
        var stone = Entities.CreateQuery().WithAll<StageItem, RespawnLocation>().Build().GetEntities()
            .First(e => Entities.GetComponent<StageItem>(e).Value.ItemId == Stone);
        var spot = Entities.GetComponent<RespawnLocation>(stone).Value;
        GoFarFrom(spot);
        PickUp(stone, spot);

        _game.SaveFromSettings();
        _game.Dispose();
        _game = new GameStartup(data: _data, content: _content.Root);
        _game.ContinueSavedGame();
        GoFarFrom(spot);
        // A timer saved with the item's kind would be rebuilt as the stone on load.
        Assert.Empty(StonesAt(spot));
        Assert.Equal(1, StoneTimers());

        double wait = (Day + Night) * 0.25;
        Assert.True(_game.StepForGameTime(() => StonesAt(spot).Length > 0, wait + 1.5), _game.Describe());
        _game.Host.RunFrames(10);
        var back = Assert.Single(StonesAt(spot));
        Assert.Equal(0, StoneTimers());

        // No reload between: the returned stone still knows its spot.
        PickUp(back, spot);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
