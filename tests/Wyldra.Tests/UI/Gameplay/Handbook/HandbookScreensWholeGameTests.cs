/*
 * Plays two whole games on a temporary data directory, steering each through HandbookPlayer.
 * Unlocking comes first, then the goal is met by real hits in the stage, and only then is the
 * handbook opened by key or gamepad. Screen changes are waited for with RunUntil before the next
 * input, so that a press reaches the screen it is meant for. The running game is held in _game,
 * which the continue scenario replaces half way. Both scenarios end by checking that the host
 * logged no errors.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Wyldra.Gameplay;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

/// <summary>
/// A new game on Grassland with the handbook unlocked: the five crabs complete GL_Crabs, whose badge is claimed
/// through the chooser and the handbook, which then shows GL_Crabs2, also after Continue; the suitcase opened ticks
/// its luggage row; the gamepad's north and south buttons reach the same pages.
/// </summary>
[LongCases]
public sealed class HandbookScreensWholeGameTests : IDisposable
{
    private static readonly Id Crabs = MapToIdAttribute.MapType("GL_Crabs");
    private static readonly Id Crabs2 = MapToIdAttribute.MapType("GL_Crabs2");
    private static readonly Id CombatBadge = MapToIdAttribute.MapType("SB_Combat_1");
    private static readonly Id Suitcase = MapToIdAttribute.MapType("HA_Suitcase@SurvivialCache");
    private static readonly Id SuitcaseGoal = MapToIdAttribute.MapType("GC_Luggage_Stage01_Suitcase");

    /// <summary>
    /// Both games of the continue scenario are given this directory, which is how the second one
    /// finds the first one's save.
    /// </summary>
    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    /// <summary>
    /// The game goes before the directory it was started on. It is null here if starting it threw.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Looked up through _game on each read, so it follows the game when that is replaced; _game
    /// must be set first.
    /// </summary>
    private ScoutBadgeData Sash => _game!.Entities.GetSingleton<ScoutBadgeData>();

    [Fact]
    public void The_crab_badge_is_claimed_through_the_chooser_and_the_handbook_shows_the_next_crab_goal_after_continue()
    {
        _game = GameStartup.NewGame(data: _data);
        var player = new HandbookPlayer(_game);
        player.Unlock();
        player.KillTheCrabs();
        _game.RunUntil(() => player.Goal(Crabs).Completed);

        _game.PressAndRelease(Key.H);
        _game.RunUntil(() => player.In(GameplayStates.HandbookMap));
        Assert.True(player.Chooser.Q(HandbookMapView.HandbookButtonName).IsActive());
        Assert.True(player.Chooser.Q(HandbookMapView.HandbookDotName).IsActive());
        _game.PressAndRelease(Key.Enter);
        _game.RunUntil(() => player.In(GameplayStates.Handbook));
        Assert.Same(player.Handbook.ScoutBadgeGoalsPage, player.Handbook.CurrentPage);
        var crabs = player.BadgeButton(Crabs);
        Assert.True(crabs.Completed);
        Assert.False(crabs.Claimed);

        // Recording starts after the kills and the opening, so the sequence checked below begins
        // with the claim.
        using var recorder = _game.Buses.Record();
        player.ClaimWithKeys(Crabs);
        _game.RunUntil(() => player.Goal(Crabs).Claimed && Sash.UnlockedBadges.Contains(CombatBadge));
        // Enter is held back until the reward is triggered; pressed sooner, it would go to the
        // handbook instead.
        _game.RunUntil(() => recorder.Count<Wyldra.UnlockingFeatures.TriggerRewardUiEvent>() > 0);
        _game.PressAndRelease(Key.Enter);
        _game.RunUntil(() => recorder.Count<Wyldra.UnlockingFeatures.TriggerRewardEventComplete>() > 0);
        recorder.AssertSequence(EventSequences.HandbookReward);
        player.Leave();

        _game.SaveFromSettings();
        // The first game is closed before a second one starts on the same directory.
        _game.Dispose();
        _game = new GameStartup(data: _data);
        _game.ContinueSavedGame();
        // The old player is bound to the disposed game. Unlock is not called again, so opening the
        // handbook relies on what the save restored.
        player = new HandbookPlayer(_game);
        player.OpenWithKeys();

        Assert.True(player.Goal(Crabs).Claimed, "claimed after continue");
        Assert.Contains(Crabs2, player.Handbook.ScoutBadgeGoalsPage.AllGoalButtons.Select(b => b.GoalId));
        Assert.DoesNotContain(Crabs, player.Handbook.ScoutBadgeGoalsPage.AllGoalButtons.Select(b => b.GoalId));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_suitcase_opened_ticks_its_luggage_row_and_the_gamepad_reaches_the_handbook()
    {
        _game = GameStartup.NewGame(data: _data);
        var player = new HandbookPlayer(_game);
        player.Unlock();
        var entities = _game.Entities;
        var suitcase = entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Single(e => entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == Suitcase);
        // Hit returns once the suitcase is gone or marked killed; the goal is waited for
        // separately.
        player.Hit(suitcase, 10f);
        _game.RunUntil(() => player.Goal(SuitcaseGoal).Completed);

        player.PressPad(GamepadButton.North);
        _game.RunUntil(() => player.In(GameplayStates.HandbookMap));
        player.PressPad(GamepadButton.South);
        _game.RunUntil(() => player.In(GameplayStates.Handbook));
        Assert.Same(player.Handbook.ScoutBadgeGoalsPage, player.Handbook.CurrentPage);

        _game.Click(player.Handbook.Q(HandbookView.LuggageTabName)!);
        Assert.Same(player.Handbook.LuggagePage, player.Handbook.CurrentPage);
        var rows = player.Handbook.Q("Cntr_LuggageList")!.Query<Wyldra.UI.Gameplay.DeathMessageTemplate>().ToList();
        // The activated class may sit on the row or on an element inside it, and one such row is
        // enough.
        Assert.Contains(rows, row => row.ClassListContains(Wyldra.UI.Gameplay.DeathMessageTemplate.ActivatedClass)
            || row.Q(className: Wyldra.UI.Gameplay.DeathMessageTemplate.ActivatedClass) is not null);

        player.PressPad(GamepadButton.North);
        _game.RunUntil(() => player.In(GameplayStates.InStage));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
