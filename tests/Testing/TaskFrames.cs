namespace Testing;

/// <summary>Steps a host's frames while a task that hops between the main thread and workers runs on.</summary>
public static class TaskFrames
{
    public static void Run(TestHost host, Task task, int maxFrames = TestHost.WorkFrames)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RunUntilDone(task, maxFrames);
    }
}
