using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>A notification ready to hand to the device if the game loses focus before <see cref="Time"/>.</summary>
public sealed class ScheduledNotification : IComponentData
{
    /// <summary>The notification id of the kind that owns the entity.</summary>
    public Id ConstantsId;

    public string Title = string.Empty;

    public string Body = string.Empty;

    /// <summary>The fire time as a local wall-clock time.</summary>
    public DateTime Time;

    /// <summary>The kind's message row id; empty when the kind has no messages.</summary>
    public string Identifier = string.Empty;

    public void Reset()
    {
        ConstantsId = default;
        Title = string.Empty;
        Body = string.Empty;
        Time = default;
        Identifier = string.Empty;
    }
}
