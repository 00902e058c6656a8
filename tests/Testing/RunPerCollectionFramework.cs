using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Testing;

/// <summary>
/// xunit's own framework, with one change: each test collection (a class, unless it names one) runs in a run of its
/// own. Code outside every host's flow reads the run started last, which beside other tests is another test's
/// game; field initialisers and constructors that make objects before their host, and tests without a host, read
/// their collection's run instead, as one test after another did when the tests ran one at a time. The cases of a
/// class marked <see cref="LongCasesAttribute"/> are collections of their own, started first.
/// </summary>
public sealed class RunPerCollectionFramework : XunitTestFramework
{
    public RunPerCollectionFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        // Every running test holds a pool thread while it steps its game; the games' own work on workers (a file
        // read, a continuation) must not wait behind them for the pool to grow, as it never does in the game.
        ThreadPool.GetMinThreads(out int workers, out int completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), completions);
    }

    /// <summary>The name to hand <see cref="Xunit.TestFrameworkAttribute"/>.</summary>
    public const string TypeName = "Testing.RunPerCollectionFramework";

    public const string AssemblyName = "Testing";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases.Select(LongCases.Spread).ToList(), diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = LongCases.First(TestCollectionOrderer);
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            // Entered here, it flows into every test of the collection and ends with the collection's flow.
            new Engine.Core.RunContext().Enter();
            return base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
        }
    }
}
