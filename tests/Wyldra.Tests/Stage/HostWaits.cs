using Testing;

namespace Wyldra.Tests.Stage;

/// <summary>Waits on work that reads files on worker threads and resumes on the main thread of the test host.</summary>
internal static class HostWaits
{
    public static T Complete<T>(this TestHost host, Task<T> task)
    {
        host.RunUntilDone(task, 3 * TestHost.WorkFrames);
        return task.GetAwaiter().GetResult();
    }
}

/// <summary>The errors a test itself caused.</summary>
internal static class OwnErrors
{
    // A start-up run of the executable in another test hooks unobserved task faults into the log for the whole
    // process; a faulted task of another test collected during this one lands in this test's capture.
    public static IEnumerable<string> Of(LogCapture log) =>
        log.Errors.Where(e => !e.StartsWith("Unobserved task", StringComparison.Ordinal));
}
