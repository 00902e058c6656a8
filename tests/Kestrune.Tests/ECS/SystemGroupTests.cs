/*
 * Pins how a SystemGroup orders its children from their update attributes, passes calls on to them
 * and looks them up by type. Most tests add small marker systems, declared at the end, to a
 * TestGroup and compare the order as a comma-separated string of names. Adding a system runs its
 * OnCreate, lets it join and settles the order, and a failure leaves the group without the
 * newcomer. Recording, Throwing and CreateProbe make the calls themselves observable.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class SystemGroupTests
{
    /// <summary>
    /// Each row holds the reason, the types in the order they are added and the expected order.
    /// First and last priorities outrank before and after: LastBeforeA ends behind SysA despite its
    /// UpdateBefore. A higher number lies further out, so FirstMax leads FirstZero at the front and
    /// LastMax follows LastZero at the end.
    /// </summary>
    public static TheoryData<string, Type[], string> ReorderCases => new()
    {
        { "before moves in front of its target", [typeof(SysA), typeof(BeforeA)], "BeforeA,SysA" },
        { "before already in front stays", [typeof(BeforeA), typeof(SysB), typeof(SysA)], "BeforeA,SysB,SysA" },
        { "after moves behind its target", [typeof(AfterA), typeof(SysB), typeof(SysA)], "SysB,SysA,AfterA" },
        { "target in another group is ignored", [typeof(SysA), typeof(BeforeOutsider)], "SysA,BeforeOutsider" },
        { "higher first priority runs first", [typeof(SysA), typeof(FirstZero), typeof(FirstMax)], "FirstMax,FirstZero,SysA" },
        { "equal first priorities keep addition order", [typeof(SysA), typeof(FirstZero), typeof(FirstZeroToo)], "FirstZero,FirstZeroToo,SysA" },
        { "higher last priority runs last", [typeof(LastMax), typeof(LastZero), typeof(SysA)], "SysA,LastZero,LastMax" },
        { "last beats before", [typeof(SysA), typeof(LastBeforeA)], "SysA,LastBeforeA" },
        { "first and last ends among the first", [typeof(SysA), typeof(FirstAndLast)], "FirstAndLast,SysA" },
    };

    [Theory]
    [MemberData(nameof(ReorderCases))]
    public void Reorders_by_declarations(string because, Type[] additions, string expected)
    {
        var group = new TestGroup();
        foreach (var type in additions) group.AddSystem((SystemBase)Activator.CreateInstance(type)!);
        // The reason and the actual order go into the message, since a bare failed condition would
        // show neither.
        Assert.True(expected == Order(group), because + ": " + Order(group));
    }

    [Fact]
    public void A_valid_chain_of_ten_declarations_orders_correctly()
    {
        var group = new TestGroup();
        var chain = new[]
        {
            typeof(Chain0), typeof(Chain1), typeof(Chain2), typeof(Chain3), typeof(Chain4),
            typeof(Chain5), typeof(Chain6), typeof(Chain7), typeof(Chain8), typeof(Chain9),
        };
        // Added back to front, so each newcomer meets the system that has to run after it already
        // in the group. Any limit on reordering must be wide enough for this valid chain to
        // settle.
        foreach (var type in chain.Reverse()) group.AddSystem((SystemBase)Activator.CreateInstance(type)!);

        Assert.Equal(string.Join(",", chain.Select(t => t.Name)), Order(group));
    }

    [Fact]
    public void Contradictory_declarations_fail_and_name_the_cycle()
    {
        var pair = new TestGroup();
        // CycleA alone is accepted because its target is absent; the contradiction arises when
        // CycleB arrives. The rejected system is taken out again, so the group still holds CycleA
        // and stays usable.
        pair.AddSystem(new CycleA());
        var two = Assert.Throws<InvalidOperationException>(() => pair.AddSystem(new CycleB()));
        Assert.Equal("Contradictory UpdateBefore/UpdateAfter declarations in TestGroup: CycleA, CycleB", two.Message);
        Assert.Equal("CycleA", Order(pair));

        var triangle = new TestGroup();
        triangle.AddSystem(new LoopX());
        triangle.AddSystem(new LoopY());
        // LoopX before LoopY and LoopY before LoopZ is a valid order until LoopZ asks to run
        // before LoopX, which closes the circle.
        var three = Assert.Throws<InvalidOperationException>(() => triangle.AddSystem(new LoopZ()));
        Assert.Equal("Contradictory UpdateBefore/UpdateAfter declarations in TestGroup: LoopX, LoopY, LoopZ", three.Message);
    }

    [Fact]
    public void A_reorder_that_never_settles_fails_instead_of_hanging()
    {
        // No cycle, but moving only the declaring system swings it between its two targets for ever.
        var group = new TestGroup();
        // The target is added ahead of the source, so Swinger cannot satisfy one declaration
        // without breaking the other. The order source, swinger, target would be valid, but it
        // needs one of the other two to move. The message names Swinger alone, as there is no
        // cycle to list.
        group.AddSystem(new SwingTarget());
        group.AddSystem(new SwingSource());
        var error = Assert.Throws<InvalidOperationException>(() => group.AddSystem(new Swinger()));
        Assert.Equal("Contradictory UpdateBefore/UpdateAfter declarations in TestGroup: Swinger", error.Message);
    }

    [Fact]
    public void Update_skips_disabled_children_but_reset_and_destroy_reach_all()
    {
        var log = new List<string>();
        var group = new TestGroup();
        var first = new Recording { Label = "one", Log = log };
        // Enabled gates the update alone. A disabled system still has to reset and release what it
        // holds, so those calls reach it.
        var second = new Recording { Label = "two", Log = log, Enabled = false };
        group.AddSystem(first);
        group.AddSystem(second);

        group.OnUpdate();
        group.OnReset();
        group.OnDestroy();

        Assert.Equal(["update:one", "reset:one", "reset:two", "destroy:one", "destroy:two"], log);
    }

    [Fact]
    public void A_throwing_child_skips_its_later_siblings_and_reaches_the_caller()
    {
        var log = new List<string>();
        var group = new TestGroup();
        group.AddSystem(new Recording { Label = "before", Log = log });
        group.AddSystem(new Throwing());
        group.AddSystem(new Recording { Label = "after", Log = log });

        // The exception is not caught in the group: the child before it has run, the one after it
        // has not, and the caller decides what happens next.
        Assert.Throws<InvalidOperationException>(group.OnUpdate);
        Assert.Equal(["update:before"], log);
    }

    [Fact]
    public void Add_system_creates_it_in_the_world_before_it_joins()
    {
        var world = new World();
        // The group belongs to no running world here, so World and EntityManager are set by hand
        // for AddSystem to pass on to the child.
        var group = new TestGroup { World = world, EntityManager = world.EntityManager };
        var probe = new CreateProbe { Group = group };

        group.AddSystem(probe);

        // OnCreate can rely on World but cannot find its own system in the group yet. This order
        // is also why a system whose OnCreate throws, as below, never becomes a member.
        Assert.False(probe.WasInGroupDuringCreate);
        Assert.Same(world, probe.WorldDuringCreate);
        Assert.Same(world.EntityManager, probe.EntityManager);
        Assert.Equal(0, group.GetSystemIndex(typeof(CreateProbe)));
        Assert.Equal("CreateProbe", probe.Name);

        Assert.Throws<InvalidOperationException>(() => group.AddSystem(new FailsToCreate()));
        Assert.False(group.ContainsSystem(typeof(FailsToCreate)));
    }

    [Fact]
    public void Lookups_by_type()
    {
        var outer = new TestGroup();
        var nested = new NestedGroup();
        var inner = new SysC();
        outer.AddSystem(new SysA());
        outer.AddSystem(nested);
        nested.AddSystem(inner);
        outer.AddSystem(new SysB());

        // GetExistingSystem descends into nested groups, while ContainsSystem and GetSystemIndex
        // see direct children alone. That is why SysC is found here but is not contained in outer
        // and has no index there.
        Assert.Same(inner, outer.GetExistingSystem<SysC>());
        Assert.Same(nested, outer.GetExistingSystem(typeof(NestedGroup)));
        Assert.Null(outer.GetExistingSystem<Throwing>());
        Assert.False(outer.ContainsSystem(typeof(SysC)));
        Assert.True(outer.IsBeforeSystem(typeof(SysA), typeof(SysB)));
        Assert.True(outer.IsAfterSystem(typeof(SysB), typeof(NestedGroup)));
        var error = Assert.Throws<InvalidOperationException>(() => outer.GetSystemIndex(typeof(SysC)));
        Assert.Equal("System of type SysC does not exist in this group", error.Message);
    }

    private static string Order(SystemGroup group) => string.Join(",", group.Systems.Select(s => s.Name));
}

internal sealed class TestGroup : SystemGroup
{
}

internal sealed class NestedGroup : SystemGroup
{
}

internal sealed class SysA : SystemBase
{
}

internal sealed class SysB : SystemBase
{
}

internal sealed class SysC : SystemBase
{
}

/// <summary>
/// Serves as a target for BeforeOutsider and is not added to a group, so that declaration has
/// nothing to act on.
/// </summary>
internal sealed class Outsider : SystemBase
{
}

[UpdateBefore(typeof(SysA))]
internal sealed class BeforeA : SystemBase
{
}

[UpdateAfter(typeof(SysA))]
internal sealed class AfterA : SystemBase
{
}

[UpdateBefore(typeof(Outsider))]
internal sealed class BeforeOutsider : SystemBase
{
}

[UpdateFirst(0)]
internal sealed class FirstZero : SystemBase
{
}

[UpdateFirst(0)]
internal sealed class FirstZeroToo : SystemBase
{
}

[UpdateFirst(9999999)]
internal sealed class FirstMax : SystemBase
{
}

[UpdateLast(0)]
internal sealed class LastZero : SystemBase
{
}

[UpdateLast(9999999)]
internal sealed class LastMax : SystemBase
{
}

[UpdateLast(0)]
[UpdateBefore(typeof(SysA))]
internal sealed class LastBeforeA : SystemBase
{
}

/// <summary>
/// The two attributes contradict each other, and the expected order puts the system at the front.
/// </summary>
[UpdateFirst(0)]
[UpdateLast(0)]
internal sealed class FirstAndLast : SystemBase
{
}

[UpdateBefore(typeof(CycleB))]
internal sealed class CycleA : SystemBase
{
}

[UpdateBefore(typeof(CycleA))]
internal sealed class CycleB : SystemBase
{
}

[UpdateBefore(typeof(LoopY))]
internal sealed class LoopX : SystemBase
{
}

[UpdateBefore(typeof(LoopZ))]
internal sealed class LoopY : SystemBase
{
}

[UpdateAfter(typeof(LoopY))]
[UpdateBefore(typeof(LoopX))]
internal sealed class LoopZ : SystemBase
{
}

internal sealed class SwingTarget : SystemBase
{
}

internal sealed class SwingSource : SystemBase
{
}

[UpdateAfter(typeof(SwingSource))]
[UpdateBefore(typeof(SwingTarget))]
internal sealed class Swinger : SystemBase
{
}

internal sealed class Chain0 : SystemBase
{
}

[UpdateAfter(typeof(Chain0))]
internal sealed class Chain1 : SystemBase
{
}

[UpdateAfter(typeof(Chain1))]
internal sealed class Chain2 : SystemBase
{
}

[UpdateAfter(typeof(Chain2))]
internal sealed class Chain3 : SystemBase
{
}

[UpdateAfter(typeof(Chain3))]
internal sealed class Chain4 : SystemBase
{
}

/// <summary>
/// States the same relation to Chain6 that Chain6 states back, so agreeing declarations from both
/// sides must not count as a cycle.
/// </summary>
[UpdateBefore(typeof(Chain6))]
[UpdateAfter(typeof(Chain4))]
internal sealed class Chain5 : SystemBase
{
}

[UpdateAfter(typeof(Chain5))]
internal sealed class Chain6 : SystemBase
{
}

[UpdateAfter(typeof(Chain6))]
internal sealed class Chain7 : SystemBase
{
}

[UpdateAfter(typeof(Chain7))]
internal sealed class Chain8 : SystemBase
{
}

[UpdateAfter(typeof(Chain8))]
internal sealed class Chain9 : SystemBase
{
}

/// <summary>
/// Instances given the same Log list write into one sequence, which makes the order of calls across
/// systems comparable. Without a Log each instance writes to a list of its own.
/// </summary>
internal sealed class Recording : SystemBase
{
    public string Label { get; init; } = "";

    public List<string> Log { get; init; } = new();

    public override void OnUpdate() => Log.Add("update:" + Label);

    public override void OnReset() => Log.Add("reset:" + Label);

    public override void OnDestroy() => Log.Add("destroy:" + Label);
}

internal sealed class Throwing : SystemBase
{
    public override void OnUpdate() => throw new InvalidOperationException("system broke");
}

/// <summary>
/// Captures the state during OnCreate, because after AddSystem returns the probe is a member and
/// the earlier state can no longer be seen. Group must be set before the probe is added, or
/// OnCreate fails on null.
/// </summary>
internal sealed class CreateProbe : SystemBase
{
    public SystemGroup? Group { get; init; }

    public bool WasInGroupDuringCreate { get; private set; }

    public World? WorldDuringCreate { get; private set; }

    public override void OnCreate()
    {
        WasInGroupDuringCreate = Group!.ContainsSystem(typeof(CreateProbe));
        WorldDuringCreate = World;
    }
}

internal sealed class FailsToCreate : SystemBase
{
    public override void OnCreate() => throw new InvalidOperationException("cannot create");
}
