/*
 * Tests NativeHeap.Trim, which asks the C library to give back unused memory. The first test calls
 * the real library; the others pass a delegate to the constructor, so they can count calls and
 * simulate a missing import.
 */
using Engine.Platform;
using Testing;

namespace Engine.Tests.Platform;

public class NativeHeapTests
{
    [Fact]
    public void The_process_heap_is_trimmed_through_the_c_library_on_linux()
    {
        // The import binds and runs where the game ships with glibc; elsewhere there is nothing to ask.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.OfProcess.Trim());
        // A repeated trim may find little left to release, yet must still report true on Linux.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.OfProcess.Trim());
    }

    /// <summary>
    /// A missing library and a missing function raise different exceptions, and both must end in
    /// false, one warning and no further calls.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_c_library_without_the_call_is_logged_once_and_never_asked_again(bool libraryMissing)
    {
        using var log = new LogCapture();
        int calls = 0;
        var heap = new NativeHeap(() =>
        {
            calls++;
            throw libraryMissing ? new DllNotFoundException("libc") : new EntryPointNotFoundException("malloc_trim");
        });

        Assert.False(heap.Trim());
        Assert.False(heap.Trim());

        Assert.Equal(1, calls);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Native memory is not trimmed: the C library has no malloc_trim", warning, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_heap_that_trims_is_asked_each_time()
    {
        int calls = 0;
        var heap = new NativeHeap(() => ++calls);

        Assert.True(heap.Trim());
        Assert.True(heap.Trim());
        Assert.Equal(2, calls);
        // Without a function to call, Trim returns false and does not throw.
        Assert.False(new NativeHeap(null).Trim());
    }
}
