using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.GameplayTask;

/// <summary>A notification for the HUD's notification popup.</summary>
public struct NotificationEvent : IEvent
{
    public string TitleText;
    public string TitleDescription;
    public NotificationType NotificationType;

    /// <summary>The goal of a handbook notification.</summary>
    public Id TaskId;

    /// <summary>Run when the notification is displayed; may be absent.</summary>
    public Action? OnTriggered;
}
