/*
 * Holds a run of event types to their declared shape: a struct that implements IEvent, in a given
 * namespace, with given fields in a given order. The theory reads this by reflection, one row per
 * type; play time, which is a property and not a field, has a test of its own. The last test fires
 * the two status effect events on a bare bus to show that they hand over the same effect object.
 */
using Wyldra.Events;
using System.Reflection;
using Kestrune.ECSRenderProxy;
using Kestrune.Events;
using Wyldra.Gameplay.Events;
using Wyldra.GameplayTask;
using Wyldra.Movement;
using Wyldra.MysteriousTraveler;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Statistics;
using Wyldra.StatusEffects;
using Wyldra.UI.Startup;
using Wyldra.UnlockingFeatures;
using Wyldra.Weather;

namespace Wyldra.Tests.Events;

/// <summary>The event types from ReloadStageEvent to WeatherWarningStartedEvent: module and fields in declaration order.</summary>
public class TypedTableEventTypeTests
{
    /// <summary>
    /// A row gives the full namespace and the fields as name:type pairs joined by single spaces.
    /// Types go by their runtime names, so float is Single and int is Int32. Renaming, reordering
    /// or adding a field, even a private one, breaks the type's row.
    /// </summary>
    [Theory]
    [InlineData(typeof(ReloadStageEvent), "Wyldra.Stage", "StageId:String")]
    [InlineData(typeof(RenderProxyAudioEvent), "Kestrune.ECSRenderProxy", "SourceEntity:Entity AnimationEventId:Id")]
    [InlineData(typeof(ScoutBadgeChangedEvent), "Wyldra.ScoutBadge", "CommandType:ScoutBadgeCommandType ScoutBadgeId:Id")]
    [InlineData(typeof(ServicePurchasedEvent), "Wyldra.MysteriousTraveler", "TeleportService:Boolean ServiceTypeId:Id ServiceId:Id")]
    [InlineData(typeof(SettingsAudioChangedEvent), "Wyldra.UI.Startup",
        "Created:Boolean Cancelled:Boolean Update:Boolean Volume:Single SettingsMasterEvent:Boolean SettingsMusicEvent:Boolean "
        + "SettingsEffectsEvent:Boolean SettingsDialogueEvent:Boolean GenericSliderEvent:Boolean")]
    [InlineData(typeof(SleepEvent), "Wyldra.Events", "")]
    [InlineData(typeof(SleepFadeoutEvent), "Wyldra.Gameplay.Events", "")]
    [InlineData(typeof(StageActivatedEvent), "Wyldra.Stage", "StageId:String LoadingNextStage:Boolean")]
    [InlineData(typeof(StageLoadedEvent), "Wyldra.Stage", "StageId:String")]
    [InlineData(typeof(StagePresentedEvent), "Wyldra.Stage", "StageId:String")]
    [InlineData(typeof(StartedFallingEvent), "Wyldra.Movement", "FallingEntity:EntityId ShortFall:Boolean")]
    [InlineData(typeof(StatusEffectAddedEvent), "Wyldra.StatusEffects", "TargetEntity:EntityId StatusEffect:ActiveStatusEffect")]
    [InlineData(typeof(StatusEffectRemovedEvent), "Wyldra.StatusEffects", "TargetEntity:EntityId StatusEffect:ActiveStatusEffect")]
    [InlineData(typeof(ToggleClickedEvent), "Wyldra.UI.Startup", "")]
    [InlineData(typeof(TrackedTaskCompletedEvent), "Wyldra.GameplayTask", "TaskEntity:Entity TaskIndex:Int32")]
    [InlineData(typeof(TrackedTaskIncreasedEvent), "Wyldra.GameplayTask", "TaskEntity:Entity TaskIndex:Int32")]
    [InlineData(typeof(TravelNewStageEvent), "Wyldra.Stage", "PreviousStageId:String NewStageId:String")]
    [InlineData(typeof(TriggerRewardEventComplete), "Wyldra.UnlockingFeatures", "")]
    [InlineData(typeof(TriggerRewardUiEvent), "Wyldra.UnlockingFeatures", "Title:String Description:String ImageId:String OnSequenceFinished:Action")]
    [InlineData(typeof(UnloadingStageEvent), "Wyldra.Stage", "")]
    [InlineData(typeof(UnlockFeatureEvent), "Wyldra.UnlockingFeatures", "FeaturesToUnlock:List<Id> IgnoreRewardMoments:Boolean")]
    [InlineData(typeof(UpdatePlayTimeEvent), "Wyldra.Statistics", "")]
    [InlineData(typeof(UpgradeBuildingEvent), "Wyldra.StageBuilding", "OldBuildingId:Id OldBuildingTier:Int32 BuildingId:Id BuildingTier:Int32")]
    [InlineData(typeof(UpgradeScoutSashEvent), "Wyldra.ScoutBadge", "")]
    [InlineData(typeof(WakeEvent), "Wyldra.Events", "")]
    [InlineData(typeof(WeatherDamageOnHitEvent), "Wyldra.Weather", "WeatherId:Id WeatherDamageEntity:Entity IsPlayerHit:Boolean")]
    [InlineData(typeof(WeatherDamagePfxSpawnedEvent), "Wyldra.Weather", "WeatherId:Id WeatherDamageEntity:Entity")]
    [InlineData(typeof(WeatherEndedEvent), "Wyldra.Weather", "WeatherId:Id")]
    [InlineData(typeof(WeatherStartedEvent), "Wyldra.Weather", "WeatherId:Id")]
    [InlineData(typeof(WeatherTaperOffStartedEvent), "Wyldra.Weather", "WeatherId:Id")]
    [InlineData(typeof(WeatherWarningStartedEvent), "Wyldra.Weather", "WeatherId:Id")]
    public void Each_type_is_an_event_value_of_its_module_with_its_fields_in_order(Type eventType, string module, string fields)
    {
        Assert.True(eventType.IsValueType);
        Assert.True(typeof(IEvent).IsAssignableFrom(eventType));
        Assert.Equal(module, eventType.Namespace);
        // Private fields are read too, while constants are not, being static. The name filter
        // drops the storage of auto-properties, whose names contain an opening angle bracket; this
        // is how the row of UpdatePlayTimeEvent can list no field although the type has DeltaTime.
        Assert.Equal(fields, string.Join(" ", eventType
            .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(f => !f.Name.Contains('<', StringComparison.Ordinal))
            .Select(f => f.Name + ":" + Describe(f.FieldType))));
    }

    [Fact]
    public void Play_time_is_its_one_read_only_64_bit_property()
    {
        // Single fails on a second public property as well as on none, and CanWrite is false only
        // without a set or init accessor.
        var property = Assert.Single(typeof(UpdatePlayTimeEvent).GetProperties());
        Assert.Equal((nameof(UpdatePlayTimeEvent.DeltaTime), typeof(double), false),
            (property.Name, property.PropertyType, property.CanWrite));
    }

    [Fact]
    public void The_status_events_carry_the_component_itself()
    {
        // One object goes into both events, and Same compares references, so a copy made on the
        // way would fail the test.
        var effect = new ActiveStatusEffect();
        var heard = new List<ActiveStatusEffect>();
        // A plain broadcaster with no relay links, so one fire gives one delivery, and the two
        // fires give the two entries counted below.
        var bus = new EventBroadcaster();
        bus.Listen<StatusEffectAddedEvent>(e => heard.Add(e.StatusEffect));
        bus.Listen<StatusEffectRemovedEvent>(e => heard.Add(e.StatusEffect));

        bus.Fire(new StatusEffectRemovedEvent { StatusEffect = effect });
        bus.Fire(new StatusEffectAddedEvent { StatusEffect = effect });

        // All passes on an empty list, so it is the count that shows both handlers ran.
        Assert.All(heard, h => Assert.Same(effect, h));
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// Writes generic types in source style: List`1 is cut at the backtick to List, then its
    /// argument Id follows in angle brackets. It calls itself for the arguments, so a list of lists
    /// is written out in full.
    /// </summary>
    private static string Describe(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(",", type.GetGenericArguments().Select(Describe)) + ">"
        : type.Name;
}
