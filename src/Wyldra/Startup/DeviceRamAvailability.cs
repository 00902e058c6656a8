namespace Wyldra.Startup;

/// <summary>The device's memory class; the texture mipmap limit is 3 minus it.</summary>
public enum DeviceRamAvailability
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
