/*
 * Checks what the fluent constructor produces: which transitions a batch expands to, when names
 * are resolved, and how hooks reach the finished machine. Calls on the constructor record names,
 * and Construct turns them into states and transitions, so a name may be used before its state is
 * added. Most assertions read the resulting transition list through one helper.
 */
using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

public class ConstructorTests
{
    /// <summary>
    /// Keeps the list's order and its duplicates, and both matter to the assertions below.
    /// </summary>
    private static (string, string)[] Pairs(StateMachine machine) =>
        machine.Transitions.Select(t => (t.From.Name, t.To.Name)).ToArray();

    [Fact]
    public void A_batch_adds_every_ordered_pair_of_different_names_and_skips_equal_ones()
    {
        var machine = new StateMachineConstructor()
            .AddState(new State("a")).AddState(new State("b")).AddState(new State("c"))
            .AddBatchTransitions("a", "b", "c", "a")
            .Construct("m");

        // Pairs are formed by position, not by distinct name. "a" stands at both ends, so a to b
        // arises twice, b to c once, and the two "a" entries give no pair with each other.
        var counts = Pairs(machine).GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<(string, string), int>
        {
            [("a", "b")] = 2, [("a", "c")] = 2, [("b", "a")] = 2, [("b", "c")] = 1, [("c", "a")] = 2, [("c", "b")] = 1,
        }, counts);
    }

    [Fact]
    public void The_batch_abc_gives_exactly_its_six_pairs()
    {
        var machine = new StateMachineConstructor()
            .AddState(new State("a")).AddState(new State("b")).AddState(new State("c"))
            .AddBatchTransitions("a", "b", "c")
            .Construct("m");

        Assert.Equal([("a", "b"), ("a", "c"), ("b", "a"), ("b", "c"), ("c", "a"), ("c", "b")], Pairs(machine));
        // The first change starts from no state and needs no transition. The second would need a
        // to a, which the batch skipped.
        machine.ChangeState("a");
        var self = Assert.Throws<InvalidOperationException>(() => machine.ChangeState("a"));
        Assert.Equal("No transition defined for state 'a' to 'a'", self.Message);
    }

    [Fact]
    public void Names_resolve_at_construct_so_recording_order_does_not_matter()
    {
        var builder = new StateMachineConstructor()
            .SetStartState("loading")
            .AddTransition("splash", "loading")
            .AddAsyncState(new AsyncState("loading", _ => Task.CompletedTask), "splash")
            .AddBatchTransitions("splash", "settings");
        // A second contributor adds the states the first one already referred to.
        builder.AddState(new State("splash")).AddState(new State("settings"));

        var machine = builder.Construct("GameMode");

        Assert.Null(machine.CurrentState);
        Assert.Equal("loading", machine.StartState!.Name);
        Assert.Equal("splash", ((AsyncState)machine.GetState("loading")!).NextState!.Name);
        // The async state's own transition comes first although "splash" to "loading" was recorded
        // before it; the single transition and the batch pairs follow.
        Assert.Equal([("loading", "splash"), ("splash", "loading"), ("splash", "settings"), ("settings", "splash")], Pairs(machine));
    }

    [Fact]
    public void Construct_hands_the_hooks_to_the_new_machine()
    {
        var owners = new List<string>();
        // The hooks receive the machine that contains the nested one, so the owner is "GameMode"
        // and not "gameplay".
        var nested = new StateMachineConstructor()
            .AddState(new State("inner")).SetStartState("inner")
            .Construct("gameplay", (owner, p) => owners.Add("enter " + owner.Name + " " + p), owner => owners.Add("update " + owner.Name),
                owner => owners.Add("exit " + owner.Name));
        var top = new StateMachine("GameMode").AddState(nested).AddState(new State("title")).AddTransition("gameplay", "title");

        top.ChangeState("gameplay", "Grassland");
        top.Update();
        top.ChangeState("title");

        Assert.Equal(["enter GameMode Grassland", "update GameMode", "exit GameMode"], owners);
    }
}
