using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The C library's heap under the runtime. On Linux, glibc keeps what a thread frees in that thread's arena instead
/// of handing it back, so over a long run the runtime's short-lived threads (the compiler's above all) leave
/// megabytes of freed memory resident while the managed heap stays flat. Capping the arenas cannot mend it once
/// the runtime has started (its threads have made theirs by then), so <see cref="Trim"/> hands every arena's free
/// pages back at a quiet moment. Elsewhere, and with a C library that lacks the call, it does nothing.
/// </summary>
internal sealed class NativeHeap
{
    /// <summary>This process's heap: glibc's on Linux, nothing to trim elsewhere.</summary>
    internal static NativeHeap OfProcess { get; } = new(OperatingSystem.IsLinux() ? static () => MallocTrim(0) : null);

    private readonly Func<int>? _trim;
    private volatile bool _unavailable;

    /// <summary>A heap trimmed by <paramref name="trim"/> (the C call, or a stand-in in tests); none trims nothing.</summary>
    internal NativeHeap(Func<int>? trim)
    {
        _trim = trim;
    }

    /// <summary>
    /// Gives the heap's free pages back to the system; true when the call ran. A C library without it is logged once
    /// and never asked again. Safe from any thread; it takes each arena's lock in turn, so call it off the frame.
    /// </summary>
    internal bool Trim()
    {
        if (_trim is null || _unavailable) return false;
        try
        {
            _trim();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Warning("Native memory is not trimmed: the C library has no malloc_trim (" + e.Message + ")");
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
