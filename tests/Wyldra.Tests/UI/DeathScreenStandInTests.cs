/*
 * Tests the death screen through the texts it draws: how long it stays, which killer line it shows
 * and which messages it records as seen. Each test starts a real game, forces the stage state and
 * then enters the death state with a payload built from an entity. Time moves by stepping the
 * host, and the results are read from the surface's texts, the state machine and the unlocked
 * messages. The language test runs a second game beside the first, on its own data directory.
 */
using Engine.Diagnostics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.UI.Dev;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

/// <summary>The death screen over the real start-up; the host's steps of 0.1 s are the real-time clock.</summary>
public sealed class DeathScreenStandInTests : IDisposable
{
    private const float Step = 0.1f;

    private readonly GameStartup _game;

    public DeathScreenStandInTests()
    {
        _game = StartedInStage();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The real start-up to the title, then straight into "inStage", as the death sequence needs.</summary>
    private static GameStartup StartedInStage(TempDataDir? data = null)
    {
        var game = new GameStartup(data: data);
        game.Host.EnterMainThread();
        // The loop ends once the title is reached, after 30 steps at the latest, so that the
        // forced stage state comes after the start-up's own changes.
        for (int i = 0; i < 30 && !game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) game.Host.Step();
        game.Resolve<IGameplayFSM>().StateMachine.ChangeState(InStage);
        return game;
    }

    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    private EntityManager Entities => _game.Entities;

    private IEnumerable<string> Texts => _game.Host.Host.Surface.Texts;

    /// <summary>A stage object of that kind and class in <paramref name="entities"/>, as the killer of a death.</summary>
    private static EntityId Killer(EntityManager entities, string kind, string stageClass)
    {
        var killer = entities.CreateEntity();
        // The type component is what the killer line is read from; the entity needs no visual or
        // position for these tests.
        entities.AddComponent<StageObjectTypeIdData>(killer).Value = new StageObjectTypeId(kind, stageClass);
        return killer;
    }

    /// <summary>
    /// Rounding guards the step count: 0.1f is slightly more than 0.1, so 1.9 s gives just under 19
    /// steps, which a cast would cut to 18.
    /// </summary>
    private void RunSeconds(double seconds) => _game.Host.RunFrames((int)Math.Round(seconds / Step), Step);

    private static Killed.KilledState KilledBy(EntityId killer) => new()
    {
        DeathTypeId = DevKillKeyStandIn.DebugDeathType,
        DeathMessageId = DevKillKeyStandIn.DebugDeathMessage,
        Killer = killer,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_stays_two_seconds_of_real_time_then_the_calendar_follows_even_while_paused(bool paused)
    {
        // Pausing stops the entity systems' time but must not stop the screen, which counts real
        // time.
        if (paused) _game.Resolve<ECSPauseHandler>().Pause();
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));

        // The checks enclose the limit of two seconds: at 1.9 s the screen still stands, at 2.1 s
        // the calendar state has followed.
        RunSeconds(1.9);
        Assert.True(Machine.IsInState(PlayerDeath));
        Assert.Contains("You died", Texts);

        RunSeconds(0.2);
        Assert.True(Machine.IsInState(DaysSurvivedCalendar));
        // The state has changed, but the surface needs another step to draw without the old texts.
        _game.Host.Step(Step);
        Assert.DoesNotContain("You died", Texts);
    }

    [Fact]
    public void Enter_leaves_at_once_and_a_second_death_gets_its_full_two_seconds()
    {
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        RunSeconds(0.5);

        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.Step(Step);
        Assert.True(Machine.IsInState(DaysSurvivedCalendar));

        Machine.ChangeState(InStage);
        // Time spent away from the screen must not count. If the first showing's clock ran on, the
        // second death would be past its two seconds long before the check at 1.5 s.
        RunSeconds(3);
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        RunSeconds(1.5);
        Assert.True(Machine.IsInState(PlayerDeath));
    }

    [Fact]
    public void Left_another_way_the_screen_no_longer_changes_the_state()
    {
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        RunSeconds(1);
        Machine.ChangeState(InStage);

        // One second before leaving and two after it make three, so a timer left running would
        // have changed the state by now.
        RunSeconds(2);

        Assert.True(Machine.IsInState(InStage));
    }

    public static TheoryData<string, string> Killers => new()
    {
        { "none", "No killer" },
        { "creature", "Killed by a creature" },
        { "hazard", "Killed by a hazard" },
        { "no kind", "Killed by something" },
        { "unknown class", "Killed by something" },
        { "gone", "Killed by something no longer here" },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void The_killer_line_comes_from_the_payload(string killer, string expected)
    {
        EntityId entity;
        // Both cases use an entity without a type component. "no kind" leaves it alive, while
        // "gone" destroys it and passes on the id that now points to nothing.
        if (killer is "no kind" or "gone")
        {
            var made = Entities.CreateEntity();
            entity = made;
            if (killer == "gone") _ = Entities.DestroyEntity(made);
        }
        else
        {
            entity = killer switch
            {
                "creature" => Killer(Entities, "AI_Crab", "AiAgent"),
                "hazard" => Killer(Entities, "CO_Spikes", "Custom"),
                "unknown class" => Killer(Entities, "AI_Crab", "Monster"),
                _ => EntityId.NULL,
            };
        }
        _game.Host.Step(Step);

        Machine.ChangeState(PlayerDeath, KilledBy(entity));
        _game.Host.Step(Step);

        // The title, the message line, the killer and the way on.
        Assert.Equal(expected, Texts.SkipWhile(t => t != "You died").ElementAt(2));
    }

    [Fact]
    public void Every_class_of_stage_object_has_its_killer_line_in_english_and_in_french()
    {
        // The names come from the game's own list, so a newly added class without a killer line
        // fails here.
        foreach (var name in StageObjectClassIds.NAMES) Assert.StartsWith("Killed by ", KillerLineShown(_game, name), StringComparison.Ordinal);

        using var data = new TempDataDir();
        // The language has to be stored in the data directory before the second game starts on it.
        Wyldra.Tests.Localization.FrenchStageWholeGameTests.ChooseFrenchAsTheSettingsScreenDoes(data);
        using var french = StartedInStage(data);
        foreach (var name in StageObjectClassIds.NAMES) Assert.StartsWith("Tué ", KillerLineShown(french, name), StringComparison.Ordinal);
        Assert.Equal("Tué par une créature", KillerLineShown(french, "AiAgent"));
        Assert.Empty(french.Host.Log.Errors);
    }

    /// <summary>The killer line a death by a stage object of that class shows: the line after the title and the message.</summary>
    private static string KillerLineShown(GameStartup game, string stageClass)
    {
        // Two hosts take turns in the language test, so the one about to be used claims the main
        // thread again.
        game.Host.EnterMainThread();
        var machine = game.Resolve<IGameplayFSM>().StateMachine;
        // From the second name on, the machine still stands in the death state of the name before
        // and must leave it for the new death to be shown.
        if (!machine.IsInState(InStage)) machine.ChangeState(InStage);
        var killer = Killer(game.Entities, "AI_Crab", stageClass);
        machine.ChangeState(PlayerDeath, KilledBy(killer));
        game.Host.Step(Step);
        var texts = game.Host.Host.Surface.Texts.ToList();
        // The title is looked up in both languages and anchors the position: with the title at
        // index 4, the message is at 5 and the killer at 6.
        int title = texts.FindIndex(t => t is "You died" or "Vous êtes mort");
        Assert.True(title >= 0, string.Join(" | ", texts));
        return texts[title + 2];
    }

    [Fact]
    public void The_killed_component_itself_is_read_as_its_state_and_any_other_payload_shows_no_killer_line()
    {
        var victim = Entities.CreateEntity();
        // The component is passed as the payload in place of its state, and the screen has to find
        // the killer inside it.
        var killed = Entities.AddComponent<Killed>(victim);
        killed.State = KilledBy(Killer(Entities, "CO_Spikes", "Custom"));

        Machine.ChangeState(PlayerDeath, killed);
        _game.Host.Step(Step);
        Assert.Contains("Killed by a hazard", Texts);

        Machine.ChangeState(InStage);
        // No payload is given here, so the screen shows "Killed" without naming who or what did
        // it.
        Machine.ChangeState(PlayerDeath);
        _game.Host.Step(Step);
        Assert.Contains("Killed", Texts);
        Assert.DoesNotContain(Texts, t => t.StartsWith("Killed by", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_showing_records_its_message_as_seen_once_and_a_death_without_a_message_records_nothing()
    {
        var unlocked = Entities.GetSingleton<UnlockedDeathMessage>();
        Assert.Contains("Death messages: none", DiagnosticsPanel.Snapshot());

        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        // Several steps pass during this showing, yet it counts as one view.
        RunSeconds(0.5);
        Machine.ChangeState(InStage);
        // No step runs between this death and the next change of state, so the message has to be
        // recorded on entering the state.
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        Machine.ChangeState(InStage);
        // The empty message id must add neither a view nor an entry.
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL) with { DeathMessageId = default });

        Assert.True(unlocked.IsDeathMessageUnlocked(DevKillKeyStandIn.DebugDeathMessage, out int views));
        // Two showings of one message give 2 views and 1 entry; the third death changes neither
        // number.
        Assert.Equal((2, 1), (views, unlocked.UnlockedDeathMessages.Count));
        Assert.Contains("Death messages: DM_Debug \u00d72", DiagnosticsPanel.Snapshot());
        Assert.Equal(["Death message DM_Debug seen, view 1", "Death message DM_Debug seen, view 2"],
            _game.Host.Log.Infos.Where(i => i.StartsWith("Death message ", StringComparison.Ordinal)));
    }
}
