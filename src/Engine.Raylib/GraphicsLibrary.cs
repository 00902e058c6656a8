using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the system's OpenGL libraries, and the driver they loaded, for the rest of the process once a window has
/// opened. Closing a window lets the windowing layer unload them; a later window in the same process (tests, tools)
/// loaded them again elsewhere while the GL dispatch still pointed into the old driver, and crashed making its
/// context.
/// </summary>
internal static class GraphicsLibrary
{
    private static readonly HashSet<string> Kept = [];

    /// <summary>Before the first window: the GL library itself.</summary>
    public static void KeepLoaded()
    {
        if (OperatingSystem.IsLinux()) Keep("libGL.so.1");
    }

    /// <summary>After a window opened: every GL vendor library and driver it loaded.</summary>
    public static void KeepDriver()
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] maps;
        try
        {
            maps = File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return;
        }
        foreach (var line in maps)
        {
            int path = line.IndexOf('/');
            if (path < 0) continue;
            var file = line[path..];
            var name = Path.GetFileName(file);
            if (name.StartsWith("libGL", StringComparison.Ordinal) || name.Contains("_dri.so", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal))
                Keep(file);
        }
    }

    // A reference of the process's own, never freed: an unload by the windowing layer then leaves the library in place.
    private static void Keep(string library)
    {
        lock (Kept)
        {
            if (Kept.Add(library)) NativeLibrary.TryLoad(library, out _);
        }
    }
}
