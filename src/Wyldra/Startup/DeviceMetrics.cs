using Engine.Platform;

namespace Wyldra.Startup;

public static class DeviceMetrics
{
    /// <summary>The memory class of the running device.</summary>
    public static DeviceRamAvailability RamAvailability => FromMemory(DeviceFacts.Current.SystemMemoryMegabytes);

    /// <summary>Read by the quality settings; every desktop window can change its resolution.</summary>
    public static bool CanModifyResolution => true;

    /// <summary>More than 4500 MB is High, more than 3500 Medium, more than 2500 Low, anything else VeryLow.</summary>
    public static DeviceRamAvailability FromMemory(long megabytes) => megabytes switch
    {
        > 4500 => DeviceRamAvailability.High,
        > 3500 => DeviceRamAvailability.Medium,
        > 2500 => DeviceRamAvailability.Low,
        _ => DeviceRamAvailability.VeryLow,
    };
}
