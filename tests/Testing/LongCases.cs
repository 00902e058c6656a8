using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Testing;

/// <summary>
/// Puts each case of a class marked <see cref="LongCasesAttribute"/> into a collection of its own, and orders those
/// collections first. The case itself is the one xunit found: it keeps its name and id, so runners report it as
/// before, and it runs as before.
/// </summary>
public static class LongCases
{
    public static IXunitTestCase Spread(IXunitTestCase testCase)
    {
        ArgumentNullException.ThrowIfNull(testCase);
        var testClass = testCase.TestMethod.TestClass;
        if (testClass.Class is not IReflectionTypeInfo { Type: var type } || !type.IsDefined(typeof(LongCasesAttribute), inherit: false))
            return testCase;
        // Named with the case's id too: runners tell collections apart by name, and two rows of a theory can show
        // the same shortened name.
        var collection = new CaseCollection(testClass.TestCollection.TestAssembly, type, testCase.DisplayName + " " + testCase.UniqueID);
        var method = new TestMethod(new TestClass(collection, testClass.Class), testCase.TestMethod.Method);
        return new SpreadCase(testCase, method, Shared(type, testClass.TestCollection));
    }

    /// <summary>
    /// The collections of long cases first, those of classes with fewer cases before those with more (the fewer cases
    /// a class has, the longer each tends to be), then the rest; otherwise in <paramref name="order"/>'s order.
    /// </summary>
    public static ITestCollectionOrderer First(ITestCollectionOrderer order) => new LongFirst(order);

    /// <summary>Why the cases of <paramref name="type"/> cannot run apart, or null.</summary>
    private static string? Shared(Type type, ITestCollection collection)
    {
        if (collection.CollectionDefinition is not null || type.IsDefined(typeof(CollectionAttribute), inherit: true))
            return $"{type.Name} is in the collection \"{collection.DisplayName}\", which its cases share: it cannot run them side by side";
        if (type.GetInterfaces().Any(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>)))
            return $"{type.Name} has a class fixture, which its cases share: it cannot run them side by side";
        return null;
    }

    /// <summary>The collection of one long case.</summary>
    private sealed class CaseCollection(ITestAssembly assembly, Type type, string caseName)
        : TestCollection(assembly, collectionDefinition: null, "Long case " + caseName, Guid.NewGuid())
    {
        public Type Class => type;
    }

    private sealed class LongFirst(ITestCollectionOrderer order) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        {
            var ordered = order.OrderTestCollections(testCollections).ToList();
            var cases = ordered.OfType<CaseCollection>().CountBy(static c => c.Class).ToDictionary();
            return [.. ordered.OfType<CaseCollection>().OrderBy(c => cases[c.Class]), .. ordered.Where(static c => c is not CaseCollection)];
        }
    }

    /// <summary>The case xunit found, seen in a collection of its own.</summary>
    private sealed class SpreadCase(IXunitTestCase found, ITestMethod method, string? shared) : IXunitTestCase
    {
        public ITestMethod TestMethod => method;

        public string DisplayName => found.DisplayName;

        public string SkipReason => found.SkipReason;

        public ISourceInformation SourceInformation
        {
            get => found.SourceInformation;
            set => found.SourceInformation = value;
        }

        public object[] TestMethodArguments => found.TestMethodArguments;

        public Dictionary<string, List<string>> Traits => found.Traits;

        public string UniqueID => found.UniqueID;

        public Exception InitializationException => found.InitializationException;

        public IMethodInfo Method => found.Method;

        public int Timeout => found.Timeout;

        public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        {
            // A failure already in the aggregator fails the test before it is made or run.
            if (shared is not null) aggregator.Add(new InvalidOperationException(shared));
            return found.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);
        }

        public void Serialize(IXunitSerializationInfo info) => found.Serialize(info);

        public void Deserialize(IXunitSerializationInfo info) =>
            throw new NotSupportedException("A spread case is made from a found one after discovery, never read back");
    }
}
