using Engine.Core;
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.DayNight;

/// <summary>
/// Advances the time of day while the player is alive, with day and night lengths from the configuration changed
/// by the player's attributes, and works out the player's light from the hour, the held item, lit objects in view,
/// attributes, weather and the camp. The light drives the darkness vignette: at night the screen closes in on the
/// player unless a light keeps it open. A new stage starts at dawn. It runs before the modifier conditions, so a
/// night-only modifier is on from the frame the night begins.
/// </summary>
[UpdateBefore(typeof(ModifierConditionSystemGroup))]
public sealed partial class DayNightSystem : SystemBase
{
    /// <summary>The shortest half that is divided by; an attribute could bring a half to 0.</summary>
    public const float MinimumDuration = 0.01f;

    /// <summary>At and above this smoothed light the vignette is off.</summary>
    public const float VignetteOffLight = 0.99f;

    private readonly PP_LightVignette _vignetteSettings;
    private readonly DayNightConfig _dayNightConfig;
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, ItemLightSourceConstantsData> _addWorldLight;
    private float _currentLightSource = 1f;
    private float _lightSourceVelocity;
    private float _blendVelocity;
    private Vector4 _colourVelocity;
    private float? _overrideSize;
    private Vector4? _overrideColour;
    private float? _noiseSpeedOverride;
    private readonly Vector4 _defaultVignetteColour;
    private EntityQuery _worldLightQuery = null!;
    private Vector3 _playerPosition;
    private float _lightTarget;

    public DayNightSystem(PostProcessProfile profile, IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _vignetteSettings = profile.GetOrAdd<PP_LightVignette>();
        ColorCorrectionSettings = profile.GetOrAdd<PP_ColorCorrectionPPSSettings>();
        HeatDistortionSettings = profile.GetOrAdd<PP_HeatDistortionPPSSettings>();
        _dayNightConfig = configSet.Get<DayNightConfig>();
        _defaultVignetteColour = _vignetteSettings.VignetteColour;
        _addWorldLight = AddWorldLight;
        _gameplayEvents.Listen<StageActivatedEvent>(SetTimeToDay);
    }

    /// <summary>The current length of the day half in seconds; 0 until first set.</summary>
    public static float ModifiedDayDuration
    {
        get => ModifiedDayDurationOfRun.Value;
        set => ModifiedDayDurationOfRun.Value = value;
    }

    private static readonly RunLocal<float> ModifiedDayDurationOfRun = new(static () => default);

    /// <summary>The current length of the night half in seconds; 0 until first set.</summary>
    public static float ModifiedNightDuration
    {
        get => ModifiedNightDurationOfRun.Value;
        set => ModifiedNightDurationOfRun.Value = value;
    }

    private static readonly RunLocal<float> ModifiedNightDurationOfRun = new(static () => default);

    /// <summary>The colour correction of the same profile, for the weather's effects.</summary>
    public PP_ColorCorrectionPPSSettings ColorCorrectionSettings { get; }

    /// <summary>The heat distortion of the same profile, for the weather's effects.</summary>
    public PP_HeatDistortionPPSSettings HeatDistortionSettings { get; }

    /// <summary>The smoothed light amount of the last frame.</summary>
    public float CurrentLightSource => _currentLightSource;

    /// <summary>A half's length as it is divided by.</summary>
    public static float ClampedDuration(float seconds) => seconds >= MinimumDuration ? seconds : MinimumDuration;

    public override void OnCreate()
    {
        _worldLightQuery = EntityManager.CreateQuery().WithAll<ItemLightSourceConstantsData, InViewTag>().WithNone<StageItem>().Build();
        new DayNightDiagnostics(World).Register();
    }

    public override int GetProcessedEntitiesCount() => _worldLightQuery.GetEntityCount();

    /// <summary>0 by day, 1 by night, 0 without a time of day; for the light sprites.</summary>
    public float CurrentWorldLightSourceVisibility() =>
        EntityManager.TryGetSingleton(out DayNightData data) ? data.LightSourceVisibility : 0f;

    /// <summary>A weather effect caps the light at <paramref name="size"/> and colours and stirs the vignette.</summary>
    public void SetVignetteOverride(float size, Vector4 color, float noiseSpeed)
    {
        _overrideSize = size;
        _overrideColour = color;
        _noiseSpeedOverride = noiseSpeed;
    }

    public void ClearOverride()
    {
        _overrideSize = null;
        _overrideColour = null;
        _noiseSpeedOverride = null;
    }

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData data)
            || !EntityManager.TryGetSingleton(out DayNightConstantsSingleton constantsSingleton)) return;
        ref readonly var constants = ref constantsSingleton.Value;
        float dt = World.Time.DeltaTime;

        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            || !EntityManager.TryGetComponent(player, out AttributeCollection attributes))
        {
            _currentLightSource = 1f;
            SetLightAmount(data, in constants, dt);
            return;
        }

        SetModifiedDurations(data, attributes, in constants);
        bool alive = player.SceneObject is { ActiveSelf: true };
        if (alive) UpdateTimeOfDay(data, dt);
        _playerPosition = player.SceneObject?.Position ?? Vector3.Zero;
        UpdateVignetteCentre();
        CalculateLightSource(data, attributes, in constants, alive, EntityManager.HasComponent<InsideSafeZone>(player), dt);
    }
}
