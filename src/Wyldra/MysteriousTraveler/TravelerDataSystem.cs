using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.Stage;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// Watches the time of day: at nightfall asks for the merchant to appear and draws tonight's offer, one service per
/// shop slot; at daybreak asks for it to leave. The spawning itself waits for a moment the player cannot see.
/// </summary>
public sealed class TravelerDataSystem : SystemBase
{
    private readonly IRandomSource _random;
    private readonly List<(Id ServiceId, float Weight)> _candidates = [];
    private EntityQuery? _markersInView;

    public TravelerDataSystem(IRandomSource random) =>
        _random = random ?? throw new ArgumentNullException(nameof(random));

    public override void OnCreate()
    {
        // A world that already holds the record (a load ran first) keeps it.
        if (!EntityManager.TryGetSingleton(out TravelerData _)) EntityManager.CreateSingleton<TravelerData>();
        _markersInView = EntityManager.CreateQuery().WithAll<TravelerLocationMarkerConstantsData, InViewTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _markersInView?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData dayNight)
            || !EntityManager.TryGetSingleton(out ActiveStages stages)
            || !EntityManager.TryGetSingleton(out TravelerData data)) return;
        var now = dayNight.TimeOfDay;
        ref var state = ref data.State;
        if (now == state.LastCheckedTimeOfDay) return;
        state.LastCheckedTimeOfDay = now;
        bool night = now == TimeOfDay.Night;
        state.WaitingToSpawnTraveler = night && !state.IsActive;
        state.WaitingToDespawnTraveler = !night && state.IsActive;
        state.TravelerLocationSpotWasInView = GetProcessedEntitiesCount() > 0;
        if (night) DrawTonight(ref state, stages);
    }

    private void DrawTonight(ref TravelerData.TravelerDataState state, ActiveStages stages)
    {
        if (!EntityManager.TryGetSingleton(out TravelerServiceTypeConstantsSingleton types)
            || !EntityManager.TryGetSingleton(out ServiceConstantsSingleton services)) return;
        var offer = state.ActiveServices ??= [];
        offer.Clear();
        foreach (var type in types.Value)
        {
            _candidates.Clear();
            for (int h = 0; h < type.ServiceHolders.Length && _candidates.Count == 0; h++)
            {
                var holder = type.ServiceHolders[h].AllSubServices;
                for (int s = 0; s < holder.Length; s++)
                {
                    var service = services.FindServiceConstants(holder[s]);
                    if (IsAvailable(service, state.OneTimeServicesUsed, stages)) _candidates.Add((service.Id, service.RandomWeightedChance));
                }
            }
            if (_candidates.Count > 0) offer.Add(new ActiveService { ServiceTypeId = type.Id, ServiceId = Draw() });
        }
        _candidates.Clear();
    }

    private static bool IsAvailable(in ServiceConstantsUnmanaged service, List<Id>? oneTimeUsed, ActiveStages stages)
    {
        if (service.RequiresStageid && !stages.IsActive(service.StageId)) return false;
        return oneTimeUsed is null || !oneTimeUsed.Contains(service.Id);
    }

    // The first candidate whose weight takes r below 0; the first of all when none does (all weights 0, or r at the sum).
    private Id Draw()
    {
        float sum = 0f;
        foreach (var (_, weight) in _candidates) sum += weight;
        float r = _random.NextFloatInclusive() * sum;
        foreach (var (serviceId, weight) in _candidates)
        {
            r -= weight;
            if (r < 0f) return serviceId;
        }
        return _candidates[0].ServiceId;
    }
}
