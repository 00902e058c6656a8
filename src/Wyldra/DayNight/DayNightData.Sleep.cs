using Kestrune.ECS;

namespace Wyldra.DayNight;

public sealed partial class DayNightData
{
    /// <summary>A night slept through: the day starts over.</summary>
    public void Sleep(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        State.NormalizedTime = 0f;
    }
}
