/*
 * Compares the two ways of changing state without awaiting a result. ChangeStateAndForget logs a
 * missing transition but throws on an unknown name, while RequestChangeState logs both. In each
 * test the machine first enters "Splash" and is then asked for allowed or refused changes, and the
 * captured log and final state are checked.
 */
using Engine.Core;
using Kestrune.FSM;
using Testing;

namespace Kestrune.Tests.FSM;

public class StateChangeLoggingTests
{
    [Fact]
    public void An_unawaited_refused_change_is_logged_once_and_the_machine_stays()
    {
        using var log = new LogCapture();
        var machine = new StateMachine("GameMode").AddState(new State("Splash")).AddState(new State("gameplay"));
        // The first entry needs no transition, so the refusal below comes from the missing link
        // alone.
        machine.ChangeState("Splash");

        machine.ChangeStateAndForget("gameplay", "Grassland");

        // The exact list shows one entry per refusal, with the target name and the reason but not
        // the payload.
        Assert.Equal(["State change to 'gameplay' failed: No transition defined for state 'Splash' to 'gameplay'"], log.Errors);
        Assert.True(machine.IsInState("Splash"));
    }

    [Fact]
    public void An_allowed_unawaited_change_logs_nothing_and_an_unknown_name_is_still_raised()
    {
        using var log = new LogCapture();
        var machine = new StateMachine("GameMode").AddState(new State("Splash")).AddState(new State("loadGame"))
            .AddTransition("Splash", "loadGame");
        machine.ChangeState("Splash");

        machine.ChangeStateAndForget("loadGame");
        var error = Assert.Throws<InvalidOperationException>(() => machine.ChangeStateAndForget("nowhere"));

        Assert.True(machine.IsInState("loadGame"));
        Assert.Equal("No state found with name 'nowhere'", error.Message);
        // The unknown name was raised to the caller, so it must not appear in the log as well.
        Assert.Empty(log.Sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_request_logs_an_unknown_name_and_a_refusal_alike_and_never_raises()
    {
        using var log = new LogCapture();
        var machine = new StateMachine("GameMode").AddState(new State("Splash")).AddState(new State("OrivexAuth"))
            .AddState(new State("settings")).AddTransition("Splash", "settings");
        machine.ChangeState("Splash");

        // Two failing requests come before a valid one to show that a failure neither stops the
        // caller nor blocks a later change.
        machine.RequestChangeState("gameplay", "Grassland");
        machine.RequestChangeState("OrivexAuth");
        machine.RequestChangeState("settings");

        Assert.Equal(
            ["State change to 'gameplay' failed: No state found with name 'gameplay'",
                "State change to 'OrivexAuth' failed: No transition defined for state 'Splash' to 'OrivexAuth'"],
            log.Errors);
        Assert.True(machine.IsInState("settings"));
    }
}
