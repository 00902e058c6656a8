using System.Globalization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// What the game asks of the device: its memory, and the screen, console and texture settings it makes at
/// start-up. The settings are recorded only; a desktop window has nothing to apply them to.
/// </summary>
public sealed class DeviceFacts
{
    private static readonly Lazy<long> SystemMemory = new(ReadSystemMemoryMegabytes);

    private readonly long? _memoryOverride;
    private int? _mipmapLimit;

    private DeviceFacts(long? memoryOverride)
    {
        _memoryOverride = memoryOverride;
    }

    /// <summary>The running host's device; hosts start with <see cref="Desktop"/>.</summary>
    public static DeviceFacts Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<DeviceFacts> CurrentOfRun = new(static () => Desktop());

    /// <summary>The machine this runs on; its memory is read once per process.</summary>
    public static DeviceFacts Desktop() => new(null);

    /// <summary>A device with the given memory, for tests.</summary>
    public static DeviceFacts WithMemory(long megabytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(megabytes);
        return new DeviceFacts(megabytes);
    }

    public long SystemMemoryMegabytes => _memoryOverride ?? SystemMemory.Value;

    public ScreenSleepTimeout ScreenSleepTimeout { get; set; } = ScreenSleepTimeout.System;

    public bool DeveloperConsoleEnabled { get; set; }

    /// <summary>How many mip levels are skipped on every texture; logged when it changes.</summary>
    public int GlobalTextureMipmapLimit
    {
        get => _mipmapLimit ?? 0;
        set
        {
            if (_mipmapLimit == value) return;
            _mipmapLimit = value;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Texture mipmap limit: {0}", value));
        }
    }

    /// <summary>MemTotal of /proc/meminfo where there is one, else what the runtime reports as available.</summary>
    private static long ReadSystemMemoryMegabytes()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (TryParseMemTotal(line, out long kilobytes)) return kilobytes / 1024;
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    /// <summary>Reads a line like "MemTotal:       16314480 kB".</summary>
    internal static bool TryParseMemTotal(string line, out long kilobytes)
    {
        kilobytes = 0;
        const string Prefix = "MemTotal:";
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = line.AsSpan(Prefix.Length).Trim();
        if (rest.EndsWith("kB", StringComparison.Ordinal)) rest = rest[..^2].TrimEnd();
        return long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out kilobytes);
    }
}
