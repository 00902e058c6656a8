using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Localization;

namespace Wyldra.LocalNotifications;

/// <summary>
/// Keeps one pending notification of its kind in the world: while one exists its time is recomputed every frame;
/// otherwise, once the kind's condition holds and its messages exist, one is made with a random message.
/// </summary>
public abstract class NotificationSystemBase<TConstants> : SystemBase
    where TConstants : struct
{
    public const string MessageBreak = "{Message Break}";
    public const string AccountNamePlaceholder = "{Account Name}";

    /// <summary>The title of a kind that has no messages.</summary>
    public const string DefaultTitle = "Wyldra";

    private readonly IRandomSource _random;
    private readonly List<Entity> _entities = [];
    private readonly List<string> _messages = [];
    private EntityQuery _notifications = null!;

    protected NotificationSystemBase(IConfigSet configSet, IClock clock, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        Config = configSet.Get<LocalNotificationsConfig>();
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    protected LocalNotificationsConfig Config { get; }

    protected IClock Clock { get; }

    /// <summary>The kind's notification id: its message row and its own constants row.</summary>
    public abstract Id NotificationId { get; }

    /// <summary>Writes the kind's fire time, a local wall-clock time, into <see cref="ScheduledNotification.Time"/>.</summary>
    public abstract void UpdateNotificationTime(ScheduledNotification notification);

    public abstract bool TryGetConstants(out TConstants constants);

    /// <summary>Asked only while the kind has no pending notification.</summary>
    public abstract bool ConditionForNotificationMet();

    public override void OnCreate() => _notifications = EntityManager.CreateQuery().WithAll<ScheduledNotification>().Build();

    public override void OnUpdate()
    {
        if (FindOwn() is { } own)
        {
            UpdateNotificationTime(own);
            return;
        }
        if (!ConditionForNotificationMet() || !TryGetBaseConstants(out var row)) return;
        var entity = EntityManager.CreateEntity();
        Fill(EntityManager.AddComponent<ScheduledNotification>(entity), row);
    }

    protected bool TryGetBaseConstants(out LocalNotificationConstants row) => Config.TryFindLocalNotificationConstants(NotificationId, out row);

    /// <summary>The next UTC midnight after now, as the device's local wall-clock time, less <paramref name="hoursBefore"/>.</summary>
    protected DateTime LocalTimeOfNextUtcMidnight(int hoursBefore = 0)
    {
        var midnight = new DateTimeOffset(Clock.GetUtcNow().UtcDateTime.Date, TimeSpan.Zero).AddDays(1).AddHours(-hoursBefore);
        return TimeZoneInfo.ConvertTime(midnight, Clock.LocalTimeZone).DateTime;
    }

    private ScheduledNotification? FindOwn()
    {
        _notifications.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var notification = EntityManager.GetComponent<ScheduledNotification>(entity);
                if (notification.ConstantsId == NotificationId) return notification;
            }
            return null;
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void Fill(ScheduledNotification notification, LocalNotificationConstants row)
    {
        notification.ConstantsId = NotificationId;
        UpdateNotificationTime(notification);
        // No account name is known on this platform: messages that would greet the player by name are left out.
        _messages.Clear();
        foreach (var key in row.MessagePool ?? [])
        {
            if (!string.IsNullOrEmpty(key) && !key.Contains(AccountNamePlaceholder, StringComparison.Ordinal)) _messages.Add(key);
        }
        if (_messages.Count == 0)
        {
            notification.Title = DefaultTitle;
            notification.Body = string.Empty;
            return;
        }
        var parts = _messages[_random.Range(0, _messages.Count)].Localise().Split(MessageBreak);
        notification.Title = parts[0].Replace(AccountNamePlaceholder, string.Empty, StringComparison.Ordinal);
        notification.Body = parts.Length > 1 ? parts[1].Replace(AccountNamePlaceholder, string.Empty, StringComparison.Ordinal) : string.Empty;
        notification.Identifier = row.Id;
    }
}
