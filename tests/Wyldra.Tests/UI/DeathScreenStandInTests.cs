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
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Machine.ChangeState(InStage);
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private IEnumerable<string> Texts => _game.Host.Host.Surface.Texts;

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
        if (paused) _game.Resolve<ECSPauseHandler>().Pause();
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));

        RunSeconds(1.9);
        Assert.True(Machine.IsInState(PlayerDeath));
        Assert.Contains("You died", Texts);

        RunSeconds(0.2);
        Assert.True(Machine.IsInState(DaysSurvivedCalendar));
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

        RunSeconds(2);

        Assert.True(Machine.IsInState(InStage));
    }

    public static TheoryData<string, string> Killers => new()
    {
        { "none", "No killer" },
        { "creature", "Killed by AiAgent " + MapToIdAttribute.MapType("AI_Crab") },
        { "no kind", "Killed by EntityId (" },
        { "gone", "Killed by EntityId (" },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void The_killer_line_comes_from_the_payload(string killer, string expected)
    {
        var entity = EntityId.NULL;
        if (killer != "none")
        {
            var made = Entities.CreateEntity();
            entity = made;
            if (killer == "creature")
                Entities.AddComponent<StageObjectTypeIdData>(made).Value = new StageObjectTypeId("AI_Crab", "AiAgent");
            if (killer == "gone") _ = Entities.DestroyEntity(made);
            _game.Host.Step(Step);
        }

        Machine.ChangeState(PlayerDeath, KilledBy(entity));
        _game.Host.Step(Step);

        var line = Assert.Single(Texts, t => t.StartsWith("Killed by", StringComparison.Ordinal) || t == "No killer");
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        Assert.Equal(killer == "gone", line.EndsWith(", gone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("DM_Crab", "Pinched to death by a crab.")]
    [InlineData("DM_Debug", "Struck down from beyond the game.")]
    [InlineData("DM_NotAuthored", null)]
    public void The_death_message_of_the_payload_shows_in_the_language_of_the_tables(string message, string? expected)
    {
        var state = KilledBy(EntityId.NULL);
        state.DeathMessageId = MapToIdAttribute.MapType(message);

        Machine.ChangeState(PlayerDeath, state);
        _game.Host.Step(Step);

        // The screen draws its title, then the message line (empty without a message), the killer and the way on.
        var shown = Texts.SkipWhile(t => t != "You died").Take(4);
        Assert.Equal(["You died", expected ?? "", "No killer", "Enter  Continue"], shown);
    }

    [Fact]
    public void The_killed_component_itself_is_read_as_its_state_and_any_other_payload_shows_no_killer_line()
    {
        var victim = Entities.CreateEntity();
        var killer = Entities.CreateEntity();
        Entities.AddComponent<StageObjectTypeIdData>(killer).Value = new StageObjectTypeId("CO_Spikes", "Custom");
        var killed = Entities.AddComponent<Killed>(victim);
        killed.State = KilledBy(killer);

        Machine.ChangeState(PlayerDeath, killed);
        _game.Host.Step(Step);
        Assert.Contains("Killed by Custom " + MapToIdAttribute.MapType("CO_Spikes"), Texts);

        Machine.ChangeState(InStage);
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
        RunSeconds(0.5);
        Machine.ChangeState(InStage);
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL));
        Machine.ChangeState(InStage);
        Machine.ChangeState(PlayerDeath, KilledBy(EntityId.NULL) with { DeathMessageId = default });

        Assert.True(unlocked.IsDeathMessageUnlocked(DevKillKeyStandIn.DebugDeathMessage, out int views));
        Assert.Equal((2, 1), (views, unlocked.UnlockedDeathMessages.Count));
        Assert.Contains("Death messages: DM_Debug \u00d72", DiagnosticsPanel.Snapshot());
        Assert.Equal(["Death message DM_Debug seen, view 1", "Death message DM_Debug seen, view 2"],
            _game.Host.Log.Infos.Where(i => i.StartsWith("Death message ", StringComparison.Ordinal)));
    }
}
