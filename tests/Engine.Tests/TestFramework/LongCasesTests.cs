/*
 * Builds xunit cases by hand, passes them through LongCases and checks where they end up and what
 * they report. Found puts a case in the shared ClassCollection, which is the baseline for telling
 * whether LongCases.Spread moved it. Run executes a case against a Messages bus, which keeps the
 * failures for the test to read. The methods of the private classes throw on purpose, so a
 * RanException shows that the body ran and another exception type shows that it was refused.
 */
using System.Reflection;
using Testing;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Engine.Tests.TestFramework;

/// <summary>
/// The cases of a class marked as long become collections of their own, started first, and run as xunit found them;
/// a class whose cases share a fixture or a collection is refused. The marked classes here are private, so xunit
/// never finds them itself: the tests make and run their cases by hand.
/// </summary>
public sealed class LongCasesTests
{
#pragma warning disable xUnit1000 // private on purpose: only these tests run their cases
    [LongCases]
    private sealed class Spread
    {
        [Fact]
        public void Fails_when_run() => throw new RanException("ran");

        /// <summary>
        /// The row is part of the message, so the test sees that the argument survived the
        /// spreading.
        /// </summary>
        [Theory]
        [InlineData(1)]
        public void Fails_with_its_row_when_run(int row) => throw new RanException($"ran row {row}");
    }

    /// <summary>
    /// Has one case where Spread has two, which is what the ordering test sorts by.
    /// </summary>
    [LongCases]
    private sealed class Single
    {
        [Fact]
        public void Fails_when_run() => throw new RanException("ran");
    }

    private sealed class Whole
    {
        [Fact]
        public void Fails_when_run() => throw new RanException("ran");
    }

    /// <summary>
    /// Found ignores the Collection attribute and uses ClassCollection, so the refusal quotes that
    /// collection's display name and not the one given here.
    /// </summary>
    [LongCases]
    [Collection("Shared by its cases")]
    private sealed class InACollection
    {
        [Fact]
        public void Fails_when_run() => throw new RanException("ran");
    }

    [LongCases]
    private sealed class WithAClassFixture(WithAClassFixture.Fixture fixture) : IClassFixture<WithAClassFixture.Fixture>
    {
        public sealed class Fixture;

        [Fact]
        public void Fails_when_run() => throw new RanException("ran with " + fixture);
    }
#pragma warning restore xUnit1000

    /// <summary>
    /// A type of its own, so that a body that ran cannot be mistaken for the
    /// InvalidOperationException of a refusal.
    /// </summary>
    private sealed class RanException(string message) : Exception(message);

    /// <summary>
    /// One instance for all found cases: each new TestCollection gets its own UniqueID, so
    /// comparing ids only means something if the starting collection is shared.
    /// </summary>
    private static readonly TestCollection ClassCollection =
        new(new TestAssembly(Reflector.Wrap(typeof(LongCasesTests).Assembly)), null, "Test collection of the class");

    /// <summary>A case of <paramref name="type"/>'s method as xunit finds it, in the collection of its class.</summary>
    private static XunitTestCase Found(Type type, string name, params object[] row)
    {
        // Only public instance methods are found; a mistyped name gives null here, which is why
        // callers mostly pass nameof.
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance)!;
        var testMethod = new TestMethod(new TestClass(ClassCollection, Reflector.Wrap(type)), Reflector.Wrap(method));
        return new XunitTestCase(new NullMessageSink(), TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, testMethod, row);
    }

    /// <summary>Runs <paramref name="testCase"/> as the test method runner does; the failures it reported.</summary>
    private static async Task<(RunSummary Summary, List<ITestFailed> Failures)> Run(IXunitTestCase testCase)
    {
        using var bus = new Messages();
        // The empty list holds the constructor arguments, since the classes whose bodies do run
        // need none. The aggregator and the token source are new for each run, so no earlier
        // failure or cancellation leaks in.
        var summary = await testCase.RunAsync(new NullMessageSink(), bus, [], new ExceptionAggregator(), new CancellationTokenSource());
        return (summary, bus.Failures);
    }

    private sealed class Messages : IMessageBus
    {
        public List<ITestFailed> Failures { get; } = [];

        /// <summary>
        /// Returning true tells the runner to carry on; false would ask it to stop.
        /// </summary>
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed) Failures.Add(failed);
            return true;
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Each row is a method name, its arguments and the message its exception must carry; a fact
    /// has no arguments.
    /// </summary>
    public static TheoryData<string, object[], string> SpreadCases => new()
    {
        { nameof(Spread.Fails_when_run), [], "ran" },
        { nameof(Spread.Fails_with_its_row_when_run), [1], "ran row 1" },
    };

    [Theory]
    [MemberData(nameof(SpreadCases))]
    public async Task A_case_of_a_marked_class_is_a_collection_of_its_own_and_runs_as_found(string name, object[] row, string ran)
    {
        var found = Found(typeof(Spread), name, row);
        // A second case from the same method and row, to show that even two equal finds do not
        // land in one collection.
        var other = Found(typeof(Spread), name, row);

        var spread = LongCases.Spread(found);
        var otherSpread = LongCases.Spread(other);

        var collection = spread.TestMethod.TestClass.TestCollection;
        Assert.NotEqual(ClassCollection.UniqueID, collection.UniqueID);
        Assert.NotEqual(collection.UniqueID, otherSpread.TestMethod.TestClass.TestCollection.UniqueID);
        Assert.Null(collection.CollectionDefinition);
        // Runners tell collections apart by name; rows of a theory may show the same shortened one.
        Assert.Contains(found.UniqueID, collection.DisplayName, StringComparison.Ordinal);
        Assert.Equal(typeof(Spread), ((IReflectionTypeInfo)spread.TestMethod.TestClass.Class).Type);
        Assert.Equal(found.TestMethod.Method.Name, spread.TestMethod.Method.Name);
        // Identity, display name and arguments stay those of the found case, so results are still
        // reported against the test that was discovered.
        Assert.Equal((found.UniqueID, found.DisplayName, found.TestMethodArguments), (spread.UniqueID, spread.DisplayName, spread.TestMethodArguments));

        var (summary, failures) = await Run(spread);

        // One case run and one failed is the good outcome here, because the body throws.
        Assert.Equal((1, 1), (summary.Total, summary.Failed));
        var failure = Assert.Single(failures);
        Assert.Equal(found.UniqueID, failure.TestCase.UniqueID);
        Assert.Equal(typeof(RanException).FullName, Assert.Single(failure.ExceptionTypes));
        Assert.Equal([ran], failure.Messages);
    }

    [Fact]
    public void Long_cases_come_first_those_of_classes_with_fewer_cases_before_and_each_part_keeps_the_order_it_was_given()
    {
        // Spreads a case and keeps only its new collection, which is what an orderer is given.
        static ITestCollection CollectionOf(IXunitTestCase testCase) => LongCases.Spread(testCase).TestMethod.TestClass.TestCollection;
        var whole = Found(typeof(Whole), nameof(Whole.Fails_when_run)).TestMethod.TestClass.TestCollection;
        var other = new TestCollection(ClassCollection.TestAssembly, null, "Another class");
        var first = CollectionOf(Found(typeof(Spread), nameof(Spread.Fails_when_run)));
        var second = CollectionOf(Found(typeof(Spread), nameof(Spread.Fails_with_its_row_when_run), 1));
        var single = CollectionOf(Found(typeof(Single), nameof(Single.Fails_when_run)));

        // The inner orderer reverses the list to second, other, single, first, whole. The long
        // ones among these are second, single, first, and single moves ahead because its class has
        // one case against two. The others follow as other, whole, still in the reversed order.
        var ordered = LongCases.First(new Reversed()).OrderTestCollections([whole, first, single, other, second]);

        Assert.Equal([single, second, first, other, whole], ordered);
    }

    private sealed class Reversed : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) => testCollections.Reverse();
    }

    [Fact]
    public void A_case_of_an_unmarked_class_stays_in_its_class_collection()
    {
        var found = Found(typeof(Whole), nameof(Whole.Fails_when_run));

        // The very same instance comes back, not an equal copy.
        Assert.Same(found, LongCases.Spread(found));
    }

    [Theory]
    [InlineData(typeof(InACollection), "InACollection is in the collection \"Test collection of the class\", which its cases share: it cannot run them side by side")]
    [InlineData(typeof(WithAClassFixture), "WithAClassFixture has a class fixture, which its cases share: it cannot run them side by side")]
    public async Task A_marked_class_whose_cases_share_something_fails_them_unrun_saying_why(Type type, string why)
    {
        // Spread itself does not throw for such a class: it returns a case that fails when run, so
        // the reason shows up as an ordinary test failure.
        var (summary, failures) = await Run(LongCases.Spread(Found(type, "Fails_when_run")));

        Assert.Equal((1, 1), (summary.Total, summary.Failed));
        var failure = Assert.Single(failures);
        Assert.Equal(typeof(InvalidOperationException).FullName, Assert.Single(failure.ExceptionTypes));
        Assert.Equal([why], failure.Messages);
    }
}
