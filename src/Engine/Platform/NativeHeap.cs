using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>The C library's allocator settings for the whole process.</summary>
public static class NativeHeap
{
    // glibc's M_ARENA_MAX.
    private const int ArenaMaxParameter = -8;

    /// <summary>How many allocation arenas the process keeps at most.</summary>
    public const int ArenaCount = 2;

    /// <summary>
    /// Caps glibc's allocation arenas. By default each thread that allocates may get an arena of its own, up to
    /// eight per core; the runtime compiles methods on background threads that come and go, and each arena keeps
    /// the peak of the compilations it served, so a long run's resident memory climbs a few megabytes at a time for
    /// as long as methods are still being recompiled. Call it first thing in the process, before the arenas are
    /// made. Not on Linux, or with a C library that has no such setting, nothing changes.
    /// </summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(ArenaMaxParameter, ArenaCount);
        }
        catch (EntryPointNotFoundException)
        {
        }
        catch (DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
