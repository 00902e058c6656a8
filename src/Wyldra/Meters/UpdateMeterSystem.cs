/*
 * Empties the meter command queue into the player's meter values each frame, then derives two
 * post-process effects from the new levels and from health. OnUpdate applies the commands first,
 * so the effects judge this frame's values. The wanted effects are decided afresh in each full
 * pass, while the fade progress lives in the profile's settings objects and carries over between
 * frames. One flag, set by FreezeForDeath or through ForceDesaturationFadeOut, diverts OnUpdate to
 * the fade-out alone; the meters still change while it is set.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Cutscenes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.Meters;

/// <summary>
/// Applies the frame's meter commands to the player's meters, clamped to their range, and drives the screen
/// effects of a weak player: desaturation while a meter or health is low, the red vignette while health is low.
/// Commands queued after this runs wait for the next frame.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class UpdateMeterSystem : SystemBase
{
    // Below this the faded-out desaturation is switched off.
    private const float OffFraction = 0.01f;

    private readonly PP_DesaturationPPSSettings _desaturationSettings;
    private readonly PP_LowHealthVignettePPSSettings _lowHealthVignetteSettings;
    private readonly MetersConfig _metersConfig;
    /// <summary>
    /// Null when the config set holds no DamageConfig: commands still apply, but with no thresholds
    /// or rates the effects cannot fade.
    /// </summary>
    private readonly DamageConfig? _damageConfig;
    private bool _desaturationEnabled;
    private bool _lowHealthVignetteEnabled;
    private bool _forceDesaturationFadeOut;
    private readonly ModifierLibrary[] _modifierLibraries;

    public UpdateMeterSystem(PostProcessProfile profile, IConfigSet configSet, GameplayEvents gameplayEvents, IMeterEffectHooks[] hooks)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(hooks);
        _desaturationSettings = profile.GetOrAdd<PP_DesaturationPPSSettings>();
        _lowHealthVignetteSettings = profile.GetOrAdd<PP_LowHealthVignettePPSSettings>();
        _metersConfig = configSet.Get<MetersConfig>();
        _damageConfig = configSet.TryGet<DamageConfig>(out var damage) ? damage : null;
        gameplayEvents.Listen<CutsceneStartEvent>(OnCutsceneStart);
        // Hooks receive the system before _modifierLibraries is assigned, so Attach can count only
        // on the fields set above.
        foreach (var hook in hooks) hook.Attach(this);
        _modifierLibraries = configSet.GetAll<ModifierLibrary>();
    }

    /// <summary>While set, the desaturation only fades out and nothing else of the effects changes.</summary>
    public bool ForceDesaturationFadeOut
    {
        get => _forceDesaturationFadeOut;
        set => _forceDesaturationFadeOut = value;
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnCreate() => new MeterDiagnostics(World, _metersConfig, _modifierLibraries).Register();

    /// <summary>The player died: the desaturation is gone at once and the effects stay as they are until respawn.</summary>
    public void FreezeForDeath()
    {
        // With Enabled off, FadeOutDesaturation returns at its first check, so later updates touch
        // neither effect until ForceDesaturationFadeOut is set back to false.
        _forceDesaturationFadeOut = true;
        _desaturationSettings.Fraction = 0f;
        _desaturationSettings.Enabled = false;
    }

    public override void OnUpdate()
    {
        // If one of the four is missing the whole pass is skipped: queued commands stay queued and
        // the effects hold.
        if (!EntityManager.TryGetSingleton<MeterValues>(out var meters)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes)
            || !EntityManager.TryGetSingleton<MeterCommandBuffer>(out var commands))
            return;

        ApplyCommands(meters, attributes, commands.CommandBuffer);

        float dt = World.Time.DeltaTime;
        if (_forceDesaturationFadeOut)
        {
            FadeOutDesaturation(dt);
            return;
        }
        UpdateDesaturationEffect(meters, player, dt);
    }

    /// <summary>
    /// Clamps after each command, not once at the end, so queue order matters: at 90 of 100 with no
    /// attribute acting, +20 then -30 gives 100 then 70, where the plain sum would be 80.
    /// </summary>
    internal static void ApplyCommands(MeterValues meters, AttributeCollection attributes, Queue<MeterCommand> commands)
    {
        while (commands.TryDequeue(out var command))
        {
            // The command is already dequeued, so one for a meter the player lacks is dropped.
            if (!meters.Value.TryGetValue(command.Meter, out float current)) continue;
            float amount = command.AddAmount;
            // Attributes soften or strengthen reductions only.
            if (amount < 0 && meters.ModifyValueAttributeType.TryGetValue(command.Meter, out var type))
                amount = attributes.GetModifiedValue(type, amount);
            float max = meters.GetMaxValue(command.Meter, attributes);
            float next = current + amount;
            // A NaN sum becomes the maximum; it needs its own test because NaN > max is false.
            if (float.IsNaN(next) || next > max) next = max;
            // Negated so that a NaN maximum also ends at 0; a plain next < 0 would let NaN
            // through.
            if (!(next >= 0)) next = 0;
            meters.Value[command.Meter] = next;
        }
    }

    private void UpdateDesaturationEffect(MeterValues meters, Entity player, float dt)
    {
        _desaturationEnabled = false;
        _lowHealthVignetteEnabled = false;
        _lowHealthVignetteSettings.Enabled = false;

        foreach (var (meter, value) in meters.Value)
        {
            if (_metersConfig.TryFindMeterConstants(meter, out var row) && value < row.DesaturationThreshold)
            {
                _desaturationEnabled = true;
                break;
            }
        }

        if (EntityManager.TryGetComponent<Health>(player, out var health)
            && EntityManager.TryGetComponent<HealthConstantsData>(player, out var healthRow))
        {
            if (_damageConfig is null) return;
            var effects = _damageConfig.playerHealthEffectsConstants;
            float fraction = health.Value / healthRow.Value.MaxHealth.Value;
            if (fraction < effects.DesaturationHealthThreshold) _desaturationEnabled = true;
            if (fraction < effects.LowHealthThreshold) _lowHealthVignetteEnabled = true;
        }

        if (_desaturationEnabled) FadeInDesaturation(dt);
        else FadeOutDesaturation(dt);
        if (_lowHealthVignetteEnabled) FadeInVignette(dt);
    }

    /// <summary>
    /// Each step covers a share of the remaining gap, so the fade slows near its target: from 0
    /// towards 0.8 with rate 2 and dt 0.1 the factor is 0.2, giving 0.16, then 0.288. A fraction
    /// already at or above the target is left alone.
    /// </summary>
    private void FadeInDesaturation(float dt)
    {
        if (_damageConfig is null) return;
        var effects = _damageConfig.playerHealthEffectsConstants;
        _desaturationSettings.Enabled = true;
        float fraction = _desaturationSettings.Fraction;
        if (fraction < effects.DesaturationValue)
            _desaturationSettings.Fraction = Towards(fraction, effects.DesaturationValue, effects.DesaturationRate * dt);
    }

    private void FadeOutDesaturation(float dt)
    {
        if (!_desaturationSettings.Enabled) return;
        float rate = _damageConfig?.playerHealthEffectsConstants.DesaturationRate ?? 0f;
        float fraction = Towards(_desaturationSettings.Fraction, 0f, rate * dt);
        _desaturationSettings.Fraction = fraction;
        // The proportional steps shrink towards 0 without landing on it unless the factor reaches
        // 1, so a cutoff ends the effect.
        if (fraction < OffFraction) _desaturationSettings.Enabled = false;
    }

    private void FadeInVignette(float dt)
    {
        _lowHealthVignetteSettings.Enabled = true;
        var colour = _lowHealthVignetteSettings.VignetteColour;
        if (colour.W >= 1f) return;
        // Null is ruled out because _lowHealthVignetteEnabled is set only after
        // UpdateDesaturationEffect has checked _damageConfig.
        float rate = _damageConfig!.playerHealthEffectsConstants.LowHealthRate;
        _lowHealthVignetteSettings.VignetteColour = Vector4.Lerp(colour, colour with { W = 1f }, Factor(rate * dt));
    }

    private void OnCutsceneStart(CutsceneStartEvent cutsceneStart)
    {
        _desaturationSettings.Enabled = false;
        _lowHealthVignetteSettings.Enabled = false;
    }

    private static float Towards(float from, float to, float factor) => float.Lerp(from, to, Factor(factor));

    /// <summary>
    /// The cap keeps a long frame from overshooting: rate 3 with dt 0.5 gives 1.5, cut to 1, which
    /// lands on the target.
    /// </summary>
    private static float Factor(float factor) => Math.Clamp(factor, 0f, 1f);
}
