using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Schedule;
using Wyldra.ECS;

namespace Wyldra.ItemDespawn;

/// <summary>
/// Keeps the number of time-stamped items (drops and the player's dropped piles) at most the configured cap:
/// at most every 2 s it destroys the oldest above it. Every stamped item goes when the player dies or sleeps.
/// </summary>
public sealed class ItemDespawnSystem : SystemBase
{
    public const float MaxTimeBetweenRuns = 2f;
    public const string NegativeCapFormat = "ItemCap {0} is negative, using 0";

    private static readonly NewestFirst ByTime = new();

    private readonly ItemDespawnConfig _config;
    private readonly Scheduler _scheduler;
    private readonly int _schedulerId;
    private readonly List<Entity> _entities = [];
    private readonly List<Stamp> _stamps = [];
    private EntityQuery? _query;
    private int? _warnedCap;

    public ItemDespawnSystem(IItemDespawnMoments[] moments, IConfigSet configSet, Scheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(moments);
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<ItemDespawnConfig>();
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _schedulerId = scheduler.Register(MaxTimeBetweenRuns, typeof(ItemDespawnSystem));
        foreach (var moment in moments) moment.ListenFor(this);
    }

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<ItemSpawnTime>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query is null || !_scheduler.CanExecute(_schedulerId)) return;
        using var timer = _scheduler.GetTimer(_schedulerId);

        int cap = ItemCap();
        if (_query.GetEntityCount() <= cap) return;
        _query.GetEntities(_entities);
        _stamps.Clear();
        foreach (var entity in _entities) _stamps.Add(new Stamp(EntityManager.GetComponent<ItemSpawnTime>(entity).Value, entity));
        _stamps.Sort(ByTime);
        var destroy = DestroyBuffer();
        for (int i = _stamps.Count - 1; i >= cap; i--) destroy.DestroyEntity(_stamps[i].Entity);
        _stamps.Clear();
        _entities.Clear();
    }

    /// <summary>Queues the destruction of every time-stamped item, whatever the cap.</summary>
    public void DestroyDespawningItems()
    {
        if (_query is null) return;
        _query.GetEntities(_entities);
        var destroy = DestroyBuffer();
        for (int i = _entities.Count - 1; i >= 0; i--) destroy.DestroyEntity(_entities[i]);
        _entities.Clear();
    }

    /// <summary>The cap as the library holds it now; a negative one is 0, with one warning per value.</summary>
    private int ItemCap()
    {
        int cap = _config.itemDespawnConstants.ItemCap;
        if (cap >= 0) return cap;
        if (_warnedCap != cap)
        {
            _warnedCap = cap;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NegativeCapFormat, cap));
        }
        return 0;
    }

    private CommandBuffer DestroyBuffer() => World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);

    private readonly record struct Stamp(double Time, Entity Entity);

    private sealed class NewestFirst : IComparer<Stamp>
    {
        public int Compare(Stamp x, Stamp y) => y.Time.CompareTo(x.Time);
    }
}
