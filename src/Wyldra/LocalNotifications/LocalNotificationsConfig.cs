using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>"Config_LocalNotifications": the timing rows of the daily-goal notifications and every kind's message pool.</summary>
public sealed class LocalNotificationsConfig : ConfigLibrary
{
    public const string AssetName = "Config_LocalNotifications";

    public DailyGoalExpiryConstants[]? dailyGoalExpiryConstants = [];
    public DailyGoalResetConstants[]? dailyGoalResetConstants = [];
    public LocalNotificationConstants[]? localNotificationConstants = [];

    private readonly ConfigTable<DailyGoalExpiryConstants> _dailyGoalExpiryConstants;
    private readonly ConfigTable<DailyGoalResetConstants> _dailyGoalResetConstants;
    private readonly ConfigTable<LocalNotificationConstants> _localNotificationConstants;

    public LocalNotificationsConfig()
    {
        _dailyGoalExpiryConstants = new ConfigTable<DailyGoalExpiryConstants>(this, nameof(dailyGoalExpiryConstants), () => dailyGoalExpiryConstants);
        _dailyGoalResetConstants = new ConfigTable<DailyGoalResetConstants>(this, nameof(dailyGoalResetConstants), () => dailyGoalResetConstants);
        _localNotificationConstants = new ConfigTable<LocalNotificationConstants>(this, nameof(localNotificationConstants), () => localNotificationConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindDailyGoalExpiryConstants(string id, out DailyGoalExpiryConstants row) => _dailyGoalExpiryConstants.TryFind(id, out row);
    public DailyGoalExpiryConstants FindDailyGoalExpiryConstants(string id) => _dailyGoalExpiryConstants.Find(id);
    public bool TryFindDailyGoalExpiryConstants(Id id, out DailyGoalExpiryConstants row) => _dailyGoalExpiryConstants.TryFind(id, out row);
    public DailyGoalExpiryConstants FindDailyGoalExpiryConstants(Id id) => _dailyGoalExpiryConstants.Find(id);

    public bool TryFindDailyGoalResetConstants(string id, out DailyGoalResetConstants row) => _dailyGoalResetConstants.TryFind(id, out row);
    public DailyGoalResetConstants FindDailyGoalResetConstants(string id) => _dailyGoalResetConstants.Find(id);
    public bool TryFindDailyGoalResetConstants(Id id, out DailyGoalResetConstants row) => _dailyGoalResetConstants.TryFind(id, out row);
    public DailyGoalResetConstants FindDailyGoalResetConstants(Id id) => _dailyGoalResetConstants.Find(id);

    public bool TryFindLocalNotificationConstants(string id, out LocalNotificationConstants row) => _localNotificationConstants.TryFind(id, out row);
    public LocalNotificationConstants FindLocalNotificationConstants(string id) => _localNotificationConstants.Find(id);
    public bool TryFindLocalNotificationConstants(Id id, out LocalNotificationConstants row) => _localNotificationConstants.TryFind(id, out row);
    public LocalNotificationConstants FindLocalNotificationConstants(Id id) => _localNotificationConstants.Find(id);
}
