/*
 * Turns the hour, the held item and nearby lit objects into one smoothed light amount, then writes
 * it to the day-night data and the darkness vignette. OnUpdate sets the player position first,
 * because both the vignette centre and the world-light sum read it. The smoothed light and its
 * velocities persist between frames, so each frame continues the last one's fade.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Inventory;

namespace Wyldra.DayNight;

public sealed partial class DayNightSystem
{
    /// <summary>Past this distance squared a world light adds nothing.</summary>
    private const float WorldLightReachSquared = 100f;

    private void CalculateLightSource(DayNightData data, AttributeCollection attributes, in DayNightConstantsUnmanaged constants, bool alive, bool insideSafeZone, float dt)
    {
        float target = data.GetNaturalLightAmount(in constants);

        if (EntityManager.TryGetSingleton(out InventoryData inventory))
        {
            var held = inventory.HotkeySlots.EquippedItem;
            if (!held.IsEmpty && _dayNightConfig.TryFindItemLightSourceConstants(held.Item, out var carried))
                target = MathUtil.Clamp01(target + carried.LightAmount);
        }

        // The query callback returns nothing, so the sum travels through this field: seed it
        // before ForEach and read it after.
        _lightTarget = target;
        _worldLightQuery.ForEach(_addWorldLight);
        target = MathUtil.Clamp01(_lightTarget);

        if (alive) target = MathUtil.Clamp01(attributes.GetModifiedValue(LightingAttributes.LIGHT, target));
        // Order matters: the weather cap follows the attributes, so they cannot lift light above
        // it, but the night safe-zone floor comes last and wins. A cap of 0.2 with a floor of 0.5
        // gives 0.5.
        if (_overrideSize is { } cap) target = MathF.Min(cap, target);
        if (insideSafeZone && data.State.NormalizedTime >= 0.5f) target = MathF.Max(target, MathUtil.Clamp01(constants.LightAmountWhenInSafeZone));

        float smoothed = MathUtil.SmoothDamp(_currentLightSource, target, ref _lightSourceVelocity, constants.LightSourceAnimationSmoothness, dt);
        // A dead player's light jumps to 1 unsmoothed, so after a revival it fades from full
        // light.
        _currentLightSource = alive ? smoothed : 1f;
        SetLightAmount(data, in constants, dt);
    }

    // Each light in view adds its whole amount at the source and nothing from 10 units on; the sum is clamped after.
    private void AddWorldLight(Entity entity, ItemLightSourceConstantsData light)
    {
        if (entity.SceneObject is not { } sceneObject) return;
        float d2 = Vector3.DistanceSquared(_playerPosition, sceneObject.Position);
        // Falloff follows squared distance: an amount of 0.8 at 5 units adds 0.8 * (1 - 25/100) =
        // 0.6.
        _lightTarget += light.Value.LightAmount * MathUtil.Clamp01(1f - d2 / WorldLightReachSquared);
    }

    /// <summary>
    /// Needs _currentLightSource set beforehand; OnUpdate calls this directly with 1 when there is
    /// no player or attributes.
    /// </summary>
    private void SetLightAmount(DayNightData data, in DayNightConstantsUnmanaged constants, float dt)
    {
        data.AmountOfLight = _currentLightSource;
        bool day = data.State.NormalizedTime < 0.5f;
        // The weather's colour applies only by day; night returns to the default even under an
        // override.
        var targetColour = _overrideColour is { } weather && day ? weather : _defaultVignetteColour;
        _vignetteSettings.NoiseSpeed = _noiseSpeedOverride ?? 1f;
        float dark = constants.LightSourceSizeDarkness.GetValue();
        _vignetteSettings.Size = dark + MathUtil.Clamp01(_currentLightSource) * (constants.LightSourceSizeDaylight - dark);
        _vignetteSettings.VignetteColour = _vignetteSettings.VignetteColour.SmoothDamp(targetColour, ref _colourVelocity, constants.LightSourceAnimationSmoothness, dt);
        _vignetteSettings.Blend = MathUtil.SmoothDamp(_vignetteSettings.Blend, day ? 0f : 1f, ref _blendVelocity, constants.LightSourceAnimationSmoothness, dt);
        _vignetteSettings.Enabled = _currentLightSource < VignetteOffLight;
    }

    // Where the player is on the screen, from the left and from the top, for the vignette's centre.
    private void UpdateVignetteCentre()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return;
        var iso = RenderProxyUtility.WorldToIsoPoint(_playerPosition);
        var screen = camera.WorldToScreenPoint(new Vector2(iso.X, iso.Y));
        _vignetteSettings.Centre = new Vector2(screen.X / camera.PixelWidth, screen.Y / camera.PixelHeight);
    }
}
