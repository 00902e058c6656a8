/*
 * Covers how tracked steps count events and when a list of them is tagged complete. A test builds
 * owners with steps, registers task ids with the registry and fires events on the bus; the
 * listener counts inside the fired event, while the completed tag appears only after a simulation
 * step. Registration is counted per id, so several owners and repeated registrations share one
 * subscription. Steps whose id is not registered stay untouched.
 */
using Kestrune.Events;
using Testing;
using Wyldra.GameplayTask;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.GameplayTask;

public sealed class TaskListenerTests
{
    private const string Ping = "TK_Ping";
    private const string Other = "TK_Other";

    /// <summary>
    /// Lists three ids but by default gives rows for two: Ping counts kind 0 and Other counts kind
    /// 1. TK_Pong has no row unless a test passes its own library.
    /// </summary>
    private static TaskFixture Fixture(params ITaskConfig[] libraries) =>
        new([Ping, Other, "TK_Pong"], libraries.Length > 0 ? libraries : [new RowLibrary(new PingRow(Ping), new PingRow(Other, kind: 1))]);

    /// <summary>
    /// The test registers only Ping and fires one event of kind 0, so an Other step is complete
    /// only if it was built that way. Ignored steps drop out of the decision: they cannot satisfy a
    /// list that any step completes, and they do not hold up one that needs all. A list of ignored
    /// steps alone is complete, but an empty list is not.
    /// </summary>
    public static TheoryData<string, bool, TrackedTask[], bool> Lists => new()
    {
        { "all ignored, none of the id", false, [Step(Other, 3, ignored: true), Step(Other, 1, ignored: true)], true },
        { "empty", false, [], false },
        { "any, a done ignored step", true, [Step(Other, 1, ignored: true, done: 1), Step(Other, 2)], false },
        { "any, a done counted step", true, [Step(Other, 1, done: 1), Step(Other, 2)], true },
        { "any, the pinged step completes", true, [Step(Ping, 1), Step(Other, 2)], true },
        { "inactive step stays open", false, [Step(Ping, 1, active: false)], false },
        { "inactive but ignored", false, [Step(Ping, 1, active: false, ignored: true), Step(Ping, 1)], true },
        { "all must be done", false, [Step(Ping, 1), Step(Other, 1)], false },
        { "restored done by the owner", false, [Step(Other, 2, done: 2)], true },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_tagged_at_the_end_of_the_simulation_once_complete(string name, bool canCompleteAny, TrackedTask[] steps, bool tagged)
    {
        using var f = Fixture();
        var owner = f.Owner(canCompleteAny, steps);
        f.Registry.RegisterTask(H(Ping));

        f.Bus.Fire(new Pinged());
        // Counting has already happened here, but the tag waits for the step; a list restored as
        // done gets it there as well, without any event of its own.
        Assert.False(f.Tagged(owner), name);
        f.Host.Step();

        Assert.Equal(tagged, f.Tagged(owner));
    }

    [Fact]
    public void Increases_and_completions_fire_inside_the_counted_event_in_step_order()
    {
        using var f = Fixture();
        // Steps 0, 2 and 3 share the registered id with targets 1, 2 and 0; step 1 has another id
        // and must be passed over.
        var owner = f.Owner(false, Step(Ping, 1), Step(Other, 1), Step(Ping, 2), Step(Ping, 0));
        f.Registry.RegisterTask(H(Ping));
        var heard = new List<string>();
        f.Bus.Listen<TrackedTaskIncreasedEvent>(e => heard.Add($"increased {e.TaskIndex}"));
        f.Bus.Listen<TrackedTaskCompletedEvent>(e => heard.Add($"completed {e.TaskIndex}"));
        // Added after the registration, so "after" marks the point where the task listener has
        // finished with the event.
        f.Bus.Listen<Pinged>(_ => heard.Add("after"));

        f.Bus.Fire(new Pinged());
        // A target of 0 is completed without an increase.
        Assert.Equal(["increased 0", "completed 0", "increased 2", "completed 3", "after"], heard);

        heard.Clear();
        // Kind 1 fits only the row of Other, which is not registered. The ping after it moves step
        // 2 from 1 to 2 and leaves the finished steps 0 and 3 silent.
        f.Bus.Fire(new Pinged { Kind = 1 });
        f.Bus.Fire(new Pinged());
        Assert.Equal(["after", "increased 2", "completed 2", "after"], heard);
        Assert.Equal(0, f.Manager.GetComponent<TrackedTasks>(owner).Tasks[1].CompletedSteps);
    }

    [Fact]
    public void A_counted_event_fired_by_a_listener_of_an_increase_is_counted_and_the_outer_walk_goes_on()
    {
        using var f = Fixture(new RowLibrary(new PingRow(Ping), new PongRow("TK_Pong")));
        var a = f.Owner(false, Step(Ping, 5), Step("TK_Pong", 5));
        var b = f.Owner(false, Step(Ping, 5), Step("TK_Pong", 5));
        f.Registry.RegisterTask(H(Ping));
        f.Registry.RegisterTask(H("TK_Pong"));
        f.Bus.Listen<TrackedTaskIncreasedEvent>(e =>
        {
            // Only the ping step, index 0, answers with a pong. The pong's own increases come from
            // index 1, so the chain ends there instead of firing itself forever.
            if (e.TaskIndex == 0) f.Bus.Fire(new Ponged());
        });

        f.Bus.Fire(new Pinged());

        // Each owner's ping fired one pong, and each pong counted in both owners.
        Assert.Equal([(1, 2), (1, 2)], new[] { a, b }.Select(e => f.Manager.GetComponent<TrackedTasks>(e).Tasks).Select(t => (t[0].CompletedSteps, t[1].CompletedSteps)));
    }

    [Fact]
    public void Every_open_list_of_the_id_counts_and_two_owners_share_one_subscription()
    {
        var row = new PingRow(Ping);
        using var f = Fixture(new RowLibrary(row));
        var a = f.Owner(false, Step(Ping, 3));
        var b = f.Owner(false, Step(Ping, 3));
        f.Registry.RegisterTask(H(Ping));
        f.Registry.RegisterTask(H(Ping));
        // The row is told of each registration, yet the ping below adds 1 and not 2, because the
        // id is subscribed once.
        Assert.Equal(2, row.Registrations);

        f.Bus.Fire(new Pinged());
        Assert.Equal([1, 1], new[] { a, b }.Select(e => f.Manager.GetComponent<TrackedTasks>(e).Tasks[0].CompletedSteps));

        // The first unregister leaves one registration open, so the next ping still counts and
        // brings both to 2. The second closes it, and the last ping changes nothing.
        f.Registry.UnRegisterTask(H(Ping));
        f.Bus.Fire(new Pinged());
        f.Registry.UnRegisterTask(H(Ping));
        f.Bus.Fire(new Pinged());
        Assert.Equal([2, 2], new[] { a, b }.Select(e => f.Manager.GetComponent<TrackedTasks>(e).Tasks[0].CompletedSteps));
    }

    [Fact]
    public void An_extra_unregister_is_logged_and_the_next_registration_counts_again()
    {
        using var f = Fixture();
        var owner = f.Owner(false, Step(Ping, 5));
        f.Registry.RegisterTask(H(Ping));
        f.Registry.UnRegisterTask(H(Ping));
        // The surplus call must not push the count below zero: from -1 the next registration would
        // only get back to 0 and the ping would go uncounted.
        f.Registry.UnRegisterTask(H(Ping));
        f.Registry.RegisterTask(H(Ping));

        f.Bus.Fire(new Pinged());

        Assert.Equal(1, f.Manager.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
        Assert.Equal($"Task {H(Ping)} unregistered more often than registered", Assert.Single(f.Host.Log.Warnings));
        Assert.Equal(1, f.Listener.SubscribedIdCount);
    }

    [Fact]
    public void The_registry_keeps_the_first_two_rows_of_an_id_in_library_order()
    {
        // Three libraries give a row for the same id. The kind 1 and pong rows are kept and count
        // one each, and the third is dropped, so the kind 2 ping adds nothing to the 2.
        using var f = Fixture(new RowLibrary(new PingRow(Ping, kind: 1)), new RowLibrary(new PongRow(Ping)), new RowLibrary(new PingRow(Ping, kind: 2)));
        var owner = f.Owner(false, Step(Ping, 10));
        f.Registry.RegisterTask(H(Ping));

        f.Bus.Fire(new Pinged { Kind = 1 });
        f.Bus.Fire(new Ponged());
        f.Bus.Fire(new Pinged { Kind = 2 });

        Assert.Equal(2, f.Manager.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
    }

    [Fact]
    public void An_id_not_listed_or_counted_by_no_row_is_ignored()
    {
        // Other has a row that would match this ping but is missing from the task list; TK_Pong is
        // missing from both. Neither registration may leave a subscription behind.
        using var f = new TaskFixture([Ping], new RowLibrary(new PingRow(Ping), new PingRow(Other)));
        var owner = f.Owner(false, Step(Other, 1));
        f.Registry.RegisterTask(H(Other));
        f.Registry.RegisterTask(H("TK_Pong"));
        f.Registry.UnRegisterTask(H("TK_Pong"));

        f.Bus.Fire(new Pinged());

        Assert.Equal(0, f.Manager.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
        Assert.Equal(0, f.Listener.SubscribedIdCount);
    }
}
