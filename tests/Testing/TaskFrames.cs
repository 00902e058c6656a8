namespace Testing;

/// <summary>Steps a host's frames while a task that hops between the main thread and workers runs on.</summary>
public static class TaskFrames
{
    public static void Run(TestHost host, Task task, double timeoutSeconds = 10)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(task);
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        var handle = ((IAsyncResult)task).AsyncWaitHandle;
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Task did not complete within {timeoutSeconds} s");
            host.Step();
            handle.WaitOne(1);
        }
    }
}
