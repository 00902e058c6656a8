/*
 * Checks that TaskGroup.WhenAllInOrder raises the failure of the earliest task in the array and
 * leaves no other failure unobserved. RunGroup builds the failing tasks and returns the message
 * raised; the test then forces their finalization and listens for unobserved exceptions.
 */
using System.Runtime.CompilerServices;
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class TaskGroupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_first_failure_in_order_is_raised_and_every_later_one_is_observed(bool laterAlreadyFailed)
    {
        string marker = Guid.NewGuid().ToString("N");
        var unobserved = new List<string>();
        void Heard(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            var message = e.Exception.GetBaseException().Message;
            // The event is raised for the whole process, so the marker keeps out other tests'
            // failures. The lock is there because the handler runs on the finalizer thread.
            if (message.Contains(marker, StringComparison.Ordinal)) lock (unobserved) unobserved.Add(message);
        }
        TaskScheduler.UnobservedTaskException += Heard;
        try
        {
            var raised = await RunGroup(marker, laterAlreadyFailed);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.Equal("first " + marker, raised);
            Assert.Empty(unobserved);
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Heard;
        }
    }

    // The tasks live only in here, so the collection above can finalize them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static async Task<string> RunGroup(string marker, bool laterAlreadyFailed)
    {
        var gate = new TaskCompletionSource();
        async Task Fail(string name, bool wait)
        {
            if (wait) await gate.Task;
            throw new InvalidOperationException(name + " " + marker);
        }
        // An async method runs synchronously up to its first pending await, so without the wait
        // "second" has already failed before the group exists, and "first" must still win.
        var tasks = new Task?[] { Fail("first", wait: true), null, Fail("second", wait: !laterAlreadyFailed), Fail("third", wait: true) };
        var group = TaskGroup.WhenAllInOrder(tasks);
        gate.SetResult();
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => group);
        return error.Message;
    }
}
