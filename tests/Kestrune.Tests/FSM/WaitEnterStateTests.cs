/*
 * Tests waiting for a state to be entered. The wait is a task that completes at once if the state
 * is current and otherwise on its next entry, even if the state is left again within the same
 * change. Code awaiting it resumes in a later host step, outside the switch.
 */
using Kestrune.FSM;
using Testing;

namespace Kestrune.Tests.FSM;

public class WaitEnterStateTests
{
    /// <summary>
    /// Entering "b" moves straight on to "c", so "b" is no longer current when the change returns.
    /// A wait that merely looked at the current state afterwards would miss it.
    /// </summary>
    private static StateMachine Machine(Recorder r) =>
        new StateMachineConstructor()
            .AddState(r.State("a"))
            .AddState(r.State("b", (m, _) => m.ChangeState("c")))
            .AddState(r.State("c"))
            .AddTransition("a", "b").AddTransition("b", "c").AddTransition("c", "a")
            .SetStartState("a")
            .Construct("m");

    [Fact]
    public void A_state_entered_and_left_inside_one_enter_still_completes_the_wait()
    {
        var machine = Machine(new Recorder());
        machine.StartStateMachine();
        var wait = machine.WaitEnterStateAsync("b");
        Assert.False(wait.IsCompleted);

        machine.ChangeState("b");

        Assert.True(machine.IsInState("c"));
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_wait_on_the_current_state_completes_at_once_and_others_wait_for_their_entry()
    {
        var machine = Machine(new Recorder());
        machine.StartStateMachine();

        Assert.True(machine.WaitEnterStateAsync("a").IsCompletedSuccessfully);
        var waitC = machine.WaitEnterStateAsync(machine.GetState("c")!);
        var waitA = machine.WaitEnterStateAsync("a");
        Assert.True(waitA.IsCompletedSuccessfully);
        Assert.False(waitC.IsCompleted);

        machine.ChangeState("b");
        // "c" was reached through the nested change, and that entry completes the wait too.
        Assert.True(waitC.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_awaiter_resumes_on_the_main_thread_after_the_switch_not_inside_it()
    {
        using var t = new TestHost();
        var r = new Recorder();
        var machine = Machine(r);
        machine.StartStateMachine();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        async Task AwaitB()
        {
            await machine.WaitEnterStateAsync("b");
            r.Events.Add("resumed");
            resumedOn = Environment.CurrentManagedThreadId;
        }
        // The local function runs up to its await before returning, so the wait is in place before
        // the change below.
        var waiter = AwaitB();
        r.Events.Clear();

        machine.ChangeState("b");
        // The wait is over by now, but its continuation is queued until the step; running it
        // inside the switch would let it act on a half-finished change.
        Assert.DoesNotContain("resumed", r.Events);
        t.Step();

        Assert.True(waiter.IsCompletedSuccessfully);
        Assert.Equal("resumed", r.Events[^1]);
        Assert.Equal(mainThread, resumedOn);
    }
}
