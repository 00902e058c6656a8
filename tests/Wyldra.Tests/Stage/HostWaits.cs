using Testing;

namespace Wyldra.Tests.Stage;

/// <summary>Waits on work that reads files on worker threads and resumes on the main thread of the test host.</summary>
internal static class HostWaits
{
    public static T Complete<T>(this TestHost host, Task<T> task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.Step();
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        if (!task.IsCompleted) throw new TimeoutException("The task did not complete");
        return task.GetAwaiter().GetResult();
    }
}
