/*
 * Drives machines whose "loading" state runs a task as its body, and checks when that task lets
 * the machine move on. A shared helper builds the machine. Each test then completes, fails or
 * abandons the body and calls Update, directly or through a frame hook. Completion merely marks
 * the state as complete; the move to "done" happens in a later Update call, and a result from an
 * abandoned entry is ignored.
 */
using Engine.Core;
using Kestrune.FSM;
using Testing;

namespace Kestrune.Tests.FSM;

public class AsyncStateTests
{
    /// <summary>
    /// The second argument of AddAsyncState makes "done" the next state, while the batch links
    /// "loading" and "other" in both directions so a test can leave early and come back. "loading"
    /// itself writes nothing to the recorder.
    /// </summary>
    private static StateMachine Machine(Func<object?, Task> body, Recorder r) =>
        new StateMachineConstructor()
            .AddState(r.State("done")).AddState(r.State("other"))
            .AddAsyncState(new AsyncState("loading", body), "done")
            .AddBatchTransitions("loading", "other")
            .SetStartState("loading")
            .Construct("GameMode");

    [Fact]
    public void The_next_state_is_entered_at_the_first_update_after_the_body_completed_never_inside_it()
    {
        using var t = new TestHost();
        var r = new Recorder();
        // Declared before it is built because the body captures it; the body first runs in
        // StartStateMachine, when the variable is already set.
        StateMachine? machine = null;
        long bodyEndedAt = -1;
        bool stillLoadingAtBodyEnd = false;
        machine = Machine(async payload =>
        {
            Assert.Equal("go", payload);
            await FrameWaits.Current.WaitFrames(2);
            bodyEndedAt = t.Frame;
            stillLoadingAtBodyEnd = machine!.IsInState("loading");
        }, r);
        long doneAt = -1;
        machine.RegisterOnStateEntered("done", _ => doneAt = t.Frame);
        // The machine advances when something calls Update, so the hook is what lets it leave
        // "loading" as frames run.
        t.Host.Loop.AddUiHook("GameMode", machine.Update);

        machine.StartStateMachine("go");
        t.RunFrames(2);
        Assert.True(machine.IsInState("loading"));
        t.Step();

        Assert.True(stillLoadingAtBodyEnd);
        // Equal frame numbers show that the body resumes before the UI hook within one frame, so
        // the move costs no extra frame.
        Assert.Equal(bodyEndedAt, doneAt);
        Assert.True(machine.IsInState("done"));
        // Nothing follows the colon: the payload "go" reaches the body but is not passed on to
        // "done".
        Assert.Equal(["done.enter:"], r.Events);
    }

    [Fact]
    public void A_body_that_completes_at_once_still_waits_for_an_update()
    {
        var machine = Machine(_ => Task.CompletedTask, new Recorder());
        machine.StartStateMachine();

        Assert.True(machine.IsInState("loading"));
        Assert.True(((AsyncState)machine.CurrentState!).IsComplete);
        machine.Update();
        Assert.True(machine.IsInState("done"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_body_stays_put_and_is_logged_once(bool failsAfterAFrame)
    {
        using var t = new TestHost();
        // The first body returns a task that fails later; the second throws before it returns any
        // task. Both must end in the same log entry.
        var machine = Machine(failsAfterAFrame
            ? async _ => { await FrameWaits.Current.NextFrame(); throw new InvalidOperationException("bank missing"); }
            : _ => throw new InvalidOperationException("bank missing"), new Recorder());
        t.Host.Loop.AddUiHook("GameMode", machine.Update);

        machine.StartStateMachine();
        // Several updates run after the failure, so a single error shows that it is not reported
        // again each frame.
        t.RunFrames(5);

        Assert.True(machine.IsInState("loading"));
        Assert.False(((AsyncState)machine.CurrentState!).IsComplete);
        var error = Assert.Single(t.Log.Errors);
        Assert.StartsWith("Async state 'loading': System.InvalidOperationException: bank missing", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_state_left_early_never_advances_and_re_entry_restarts_the_body()
    {
        var bodies = new List<TaskCompletionSource>();
        var machine = Machine(_ =>
        {
            var body = new TaskCompletionSource();
            // One source is kept per entry: index 0 belongs to the first entry and index 1 to the
            // second.
            bodies.Add(body);
            return body.Task;
        }, new Recorder());
        machine.StartStateMachine();
        machine.ChangeState("other");

        // The first body finishes while "other" is current, so the update must not carry the
        // machine to "done".
        bodies[0].SetResult();
        machine.Update();
        Assert.True(machine.IsInState("other"));

        machine.ChangeState("loading");
        Assert.Equal(2, bodies.Count);
        Assert.False(((AsyncState)machine.CurrentState!).IsComplete);
        machine.Update();
        Assert.True(machine.IsInState("loading"));

        bodies[1].SetResult();
        machine.Update();
        Assert.True(machine.IsInState("done"));
    }

    [Fact]
    public void A_body_of_an_earlier_entry_never_completes_a_later_one()
    {
        var bodies = new List<TaskCompletionSource>();
        var machine = Machine(_ =>
        {
            var body = new TaskCompletionSource();
            bodies.Add(body);
            return body.Task;
        }, new Recorder());
        machine.StartStateMachine();
        machine.ChangeState("other");
        machine.ChangeState("loading");

        // The machine is in "loading" again, but this result belongs to the first entry; the
        // second body is still pending.
        bodies[0].SetResult();
        machine.Update();

        Assert.True(machine.IsInState("loading"));
        Assert.False(((AsyncState)machine.CurrentState!).IsComplete);
    }
}
