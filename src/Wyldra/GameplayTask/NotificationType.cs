/*
 * Tags a NotificationEvent with its kind; an unset field reads as Normal.
 */
namespace Wyldra.GameplayTask;

public enum NotificationType
{
    Normal = 0,
    Custom = 1,
    Handbook = 2,
}
