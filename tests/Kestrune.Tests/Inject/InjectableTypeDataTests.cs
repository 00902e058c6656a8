/*
 * Checks the dependency record that InjectableTypeData computes and caches for a type. The record
 * lists what the type needs directly and through its dependencies, each exact type once, and the
 * fixture classes form small graphs that make order, arrays and cycles visible. Most tests read
 * the record itself; one resolves through the container to show how a flattened array dependency
 * affects a real resolve.
 */
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class InjectableTypeDataTests : InjectTestBase
{
    public interface IService { }
    public sealed class C { }
    public sealed class D { }
    public sealed class A(C c, D[] ds)
    {
        public object Parts { get; } = (c, ds);
    }

    public sealed class B(C[] cs)
    {
        public C[] Cs { get; } = cs;
    }

    public sealed class Root(A a, B b, C c)
    {
        public object Parts { get; } = (a, b, c);

        /// <summary>
        /// B's array is passed on as a plain C, so the C[] entry in Root's list comes from this
        /// method's second parameter.
        /// </summary>
        public void Inject(C again, C[] all) => _ = (again, all);
    }

    public sealed class NeedsB(B b)
    {
        public B B { get; } = b;
    }

    public sealed class Chain1(Chain2 next)
    {
        public Chain2 Next { get; } = next;
    }

    public sealed class Chain2(Chain3 next)
    {
        public Chain3 Next { get; } = next;
    }

    /// <summary>
    /// Points back to Chain2 and not to Chain1, which leaves the root outside the cycle.
    /// </summary>
    public sealed class Chain3(Chain2 back)
    {
        public Chain2 Back { get; } = back;
    }

    /// <summary>
    /// Even an array of its own type counts as a cycle.
    /// </summary>
    public sealed class Self(Self[] all)
    {
        public Self[] All { get; } = all;
    }

    [Fact]
    public void The_dependency_list_is_transitive_grouped_by_exact_type_at_first_place()
    {
        var data = InjectableTypeData.GetTypeData(typeof(Root));

        Assert.Equal([new InjectableType(typeof(C), false), new InjectableType(typeof(D), true)],
            InjectableTypeData.GetTypeData(typeof(A)).InjectableTypes);
        // A's own array of D is passed on as a plain D; C and C[] are distinct types.
        Assert.Equal(
            [
                new InjectableType(typeof(A), false),
                new InjectableType(typeof(C), false),
                new InjectableType(typeof(D), false),
                new InjectableType(typeof(B), false),
                new InjectableType(typeof(C), true),
            ],
            data.InjectableTypes);
        Assert.Equal("InjectableTypeData (Root)", data.ToString());
        Assert.Same(data, InjectableTypeData.GetTypeData(typeof(Root)));
    }

    [Fact]
    public void An_interface_has_an_empty_record()
    {
        var data = InjectableTypeData.GetTypeData(typeof(IService));

        Assert.Empty(data.InjectableTypes);
        Assert.Null(data.Constructor);
    }

    [Fact]
    public void An_array_dependency_passed_on_becomes_a_single_one_that_must_be_bound()
    {
        Container.Bind<B>().Bind<NeedsB>();

        // No C is bound, so B alone gets an empty array. NeedsB inherits the same need as a single
        // C, which cannot be left empty.
        Assert.Empty(Container.Resolve<B>().Cs);
        var error = Assert.Throws<MissingDependencyException>(() => Container.Resolve<NeedsB>());
        Assert.Equal(typeof(C), error.MissingType);
    }

    [Theory]
    [InlineData(typeof(Chain1), typeof(Chain3), typeof(Chain2))]
    [InlineData(typeof(Self), typeof(Self), typeof(Self))]
    public void A_cycle_that_misses_the_root_is_reported_at_its_first_revisit(Type root, Type computing, Type revisited)
    {
        // From Chain1 the walk goes Chain2, Chain3, then Chain2 again, so the message names Chain3
        // -> Chain2. Self meets itself at the first step.
        var error = Assert.Throws<InvalidOperationException>(() => InjectableTypeData.GetTypeData(root));

        Assert.Equal($"Circular dependency detected: {computing.FullName} -> {revisited.FullName}", error.Message);
        // The failure is logged as well as thrown, with the same text.
        Assert.Contains(error.Message, Host.Log.Errors);
    }
}
