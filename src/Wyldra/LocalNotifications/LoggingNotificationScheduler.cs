using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;

namespace Wyldra.LocalNotifications;

/// <summary>
/// Stands in for the device's notification scheduler on the desktop: a handed notification is logged and listed
/// on the development overlay until it is cancelled.
/// </summary>
public sealed class LoggingNotificationScheduler
{
    public const string ScheduledFormat = "Notification scheduled for {0}: {1}";
    public const string OverlayName = "Notifications";

    private readonly List<(string Identifier, DateTime Time, string Title)> _scheduled = [];

    public LoggingNotificationScheduler() => DiagnosticsPanel.Register(OverlayName, Describe);

    /// <summary>What is scheduled, in the order it was handed over.</summary>
    public IReadOnlyList<(string Identifier, DateTime Time, string Title)> Scheduled => _scheduled;

    public void Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _scheduled.Add((notification.Identifier, notification.Time, notification.Title));
        Log.Info(string.Format(CultureInfo.InvariantCulture, ScheduledFormat, Format(notification.Time), notification.Title));
    }

    public void Cancel(string identifier) => _scheduled.RemoveAll(s => string.Equals(s.Identifier, identifier, StringComparison.Ordinal));

    public void CancelAll() => _scheduled.Clear();

    private IEnumerable<string> Describe()
    {
        if (_scheduled.Count == 0) yield return "none";
        foreach (var (_, time, title) in _scheduled) yield return Format(time) + " " + title;
    }

    private static string Format(DateTime time) => time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
