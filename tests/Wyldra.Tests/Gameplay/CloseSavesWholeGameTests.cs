/*
 * Checks what closing the window does to a game in progress and to one still on the title.
 * Progress is carried between two GameStartup instances by one temporary folder: the first game
 * writes to it as it closes, and the second continues from it. The log and the frame counter show
 * whether a closing save ran.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Gameplay;

/// <summary>Games closed as the window's close button (or a terminate signal) closes them, then continued.</summary>
public sealed class CloseSavesWholeGameTests : IDisposable
{
    private static readonly Id Torch = MapToIdAttribute.MapType("IT_Torch");

    /// <summary>
    /// Outlives the games in a test, so the second one finds what the first saved.
    /// </summary>
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    private static EntityManager Entities(GameStartup game) => game.Resolve<World>().EntityManager;

    private static int Torches(GameStartup game) => Entities(game).GetSingleton<InventoryData>().GetItemAmount(Torch).Value;

    [Fact]
    public void A_torch_picked_up_just_before_the_window_closes_is_still_held_after_continue()
    {
        using (var game = new GameStartup(data: _data))
        {
            game.StartNewGame();
            var entities = Entities(game);
            // Single also demands that the stage holds exactly one torch pile, which the count of
            // 1 below relies on.
            var pile = entities.GetComponentQuery<StageItem>().GetEntities().Single(e => entities.GetComponent<StageItem>(e).Value.ItemId == Torch);
            Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
            var at = pile.SceneObject!.Position;
            entities.AddComponent<Teleport>(player).Position = at with { Z = player.SceneObject!.Position.Z };
            game.RunUntil(() => Torches(game) == 1);
            // Well inside the minute of the timed save: only the close can keep the torch.
            game.Host.RunFrames(30);

            game.Host.Host.Close();
            // Read before the game is disposed, so the message must come from Close itself.
            Assert.Contains(game.Host.Log.Infos, l => l.Contains("Closing: saving the stage first", StringComparison.Ordinal));
        }

        using (var game = new GameStartup(data: _data))
        {
            game.ContinueSavedGame();
            Assert.Equal(1, Torches(game));
            Assert.Empty(game.Host.Log.Errors);
        }
    }

    [Fact]
    public void Closing_on_the_title_starts_no_save_and_ends_at_once()
    {
        using var game = new GameStartup(data: _data);
        var gameMode = game.Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine;
        game.RunUntil(() => gameMode.CurrentStatePath == Wyldra.GameMode.GameModeStates.Splash);
        // Close must return with this number unchanged, which shows that it stepped no frames to
        // wait for a save.
        long frame = game.Host.Frame;

        game.Host.Host.Close();

        Assert.Equal(frame, game.Host.Frame);
        Assert.DoesNotContain(game.Host.Log.Infos, l => l.Contains("Closing: saving", StringComparison.Ordinal));
    }
}
