using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Shaders;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.Lighting;

/// <summary>
/// Gives every stage its look: picks the stage's lighting profile once it has loaded, loads its cloud texture, and
/// every frame writes the natural light, the dawn or dusk tint, the shadow and silhouette colours, the player's
/// position and the drifting wind and clouds into the global shader values. The weather changes the wind, the
/// clouds and the global shadow through the setters. Wind time and cloud scroll run on across stages.
/// </summary>
public sealed partial class LightingSystem : SystemBase
{
    public const string DEFAULT_LIGHTING_PROFILE = "Whitebox";

    private readonly LightingConfig _lightingConfig;
    private LightingProfileConstants _activeProfile;
    private string? _cloudTextureKey;
    private Vector2 _cloudScroll;
    private Vector2 _cloudSpeed;
    private float _windTime;
    private float _windSpeed;
    private readonly LaunchedHost _host;

    public LightingSystem(IConfigSet configSet, GameplayEvents gameplayEvents, LaunchedHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _lightingConfig = configSet.Get<LightingConfig>();
        gameplayEvents.Listen<StageLoadedEvent>(OnStageLoaded);
    }

    /// <summary>The profile of the stage last loaded; all zero before the first.</summary>
    public LightingProfileConstants ActiveProfile => _activeProfile;

    /// <summary>The wind time per second now, as the profile or the weather last set it.</summary>
    public float WindSpeed => _windSpeed;

    /// <summary>The cloud offset per second now, as the profile or the weather last set it.</summary>
    public Vector2 CloudSpeed => _cloudSpeed;

    public void SetWindProperties(float scale, float speed, float intensity)
    {
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.WIND_SCALE, scale);
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.WIND_INTENSITY, intensity);
        _windSpeed = speed;
    }

    public void SetCloudProperties(float speedX, float speedY, float intensity)
    {
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.CLOUDS_INTENSITY, intensity);
        _cloudSpeed = new Vector2(speedX, speedY);
    }

    public void SetGlobalShadow(float amount) => GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW, amount);

    public void SetGlobalShadowMultiplier(float multiplier) =>
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW_MULTIPLIER, multiplier);

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData dayNight)
            || !EntityManager.TryGetSingleton(out DayNightConstantsSingleton constantsSingleton)
            || !EntityManager.TryGetSingleton(out LightingData lighting)) return;
        ref readonly var constants = ref constantsSingleton.Value;

        lighting.GlobalBrightness = dayNight.GetNaturalLightAmount(in constants);
        var tint = Tint(in _activeProfile, dayNight.State.Time, DayNightSystem.ModifiedDayDuration, DayNightSystem.ModifiedNightDuration,
            constants.DawnDuskDuration, 4f * constants.NightTransitionTime);

        var globals = GlobalShaderState.Shared;
        globals.SetGlobalFloat(GlobalShaders.FloatID.LIGHTING_AMOUNT, lighting.GlobalBrightness);
        GlobalShaders.SetGlobalColorLinear(GlobalShaders.ColorID.SHADOW_COLOUR, _activeProfile.ShadowColor.ToVector4());
        GlobalShaders.SetGlobalColorLinear(GlobalShaders.ColorID.LIGHTING_TINT, tint);
        GlobalShaders.SetGlobalColorLinear(GlobalShaders.ColorID.SILHOUETTE_COLOUR, _activeProfile.SilhouetteColor.ToVector4());

        if (EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: false) && player.SceneObject is { } body)
        {
            var p = body.Position;
            globals.SetGlobalVector(GlobalShaders.VectorID.PLAYER_POSITION, new Vector4(p.X, p.Y, p.Z, 0f));
        }

        float dt = World.Time.DeltaTime;
        _windTime += _windSpeed * dt;
        globals.SetGlobalFloat(GlobalShaders.FloatID.WIND_TIME, _windTime);
        _cloudScroll += _cloudSpeed * dt;
        globals.SetGlobalVector(GlobalShaders.VectorID.CLOUDS_SCROLL, new Vector4(_cloudScroll.X, _cloudScroll.Y, 0f, 0f));
    }

    /// <summary>
    /// The tint at <paramref name="time"/> seconds since dawn: towards the dusk colour over the last
    /// <paramref name="dawnDusk"/> seconds of the day and back over the first <paramref name="fade"/> seconds of the
    /// night; towards the dawn colour over the last <paramref name="fade"/> seconds of the night and back over the
    /// first <paramref name="dawnDusk"/> seconds of the day; white between.
    /// </summary>
    public static Vector4 Tint(in LightingProfileConstants profile, float time, float day, float night, float dawnDusk, float fade)
    {
        Vector4 colour;
        float f;
        if (day - dawnDusk < time && time < day + fade)
        {
            colour = profile.DuskColor.ToVector4();
            f = time < day ? MathUtil.InverseLerp(day - dawnDusk, day, time) : MathUtil.InverseLerp(day + fade, day, time);
        }
        else
        {
            colour = profile.DawnColor.ToVector4();
            f = time < day ? MathUtil.InverseLerp(dawnDusk, 0f, time) : MathUtil.InverseLerp(day + night - fade, day + night, time);
        }
        return Vector4.One + (colour - Vector4.One) * MathF.Max(f, 0f);
    }

    private void OnStageLoaded(StageLoadedEvent e)
    {
        if (!_lightingConfig.TryFindLightingProfileConstants(LightingConfig.ProfilePrefix + e.StageId, out _activeProfile))
        {
            Log.Error("No lighting profile found for stage " + e.StageId + ". Defaulting to LP_Whitebox.");
            if (!_lightingConfig.TryFindLightingProfileConstants(LightingConfig.ProfilePrefix + DEFAULT_LIGHTING_PROFILE, out _activeProfile))
                Log.Error("No lighting profile found with the name: '" + LightingConfig.ProfilePrefix + DEFAULT_LIGHTING_PROFILE + "'.");
        }
        UpdateCloudTexture(_activeProfile).Forget("Loading the cloud texture");
    }
}
