using Kestrune.ECSConfig;

namespace Wyldra.Meters;

/// <summary>A change of one meter; a negative amount lowers it.</summary>
public struct MeterCommand
{
    public Id Meter;

    public float AddAmount;
}
