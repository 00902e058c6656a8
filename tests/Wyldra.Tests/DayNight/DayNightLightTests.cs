/*
 * Checks how the hour, light sources, attributes, weather, camp and difficulty combine into the
 * player's light amount, how that amount drives the vignette, and what sleeping does to the clock.
 * Most tests set up the rig, put the clock at an hour with At, let Settle run the smoothing out,
 * and then read the results from the rig's data and vignette. The natural light and sleep tests
 * read results straight after a call instead, so they show what that call does without a frame.
 * xUnit builds a new instance for each case, so each starts from a fresh rig, which Dispose
 * releases.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Difficulty;
using Wyldra.Inventory;
using Wyldra.ModifierFactory;
using Wyldra.PlayerSafeZone;

namespace Wyldra.Tests.DayNight;

public sealed class DayNightLightTests : IDisposable
{
    /// <summary>
    /// The middle of the 600 s day, and of the 300 s night after it (600 + 150). Settle moves the
    /// clock on by 5 s, to 305 or 755, which stays clear of the fades at 600 to 610 and 890 to 900.
    /// </summary>
    private const float Midday = 300f, Midnight = 750f;
    private static readonly Vector4 Storm = new(0.5f, 0.5f, 0.5f, 0.6f);

    private readonly DayNightRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With a fade of 10 s, 605 is halfway down (1 - 5/10) and 895 halfway up again. The rows at
    /// 600, 610 and 900 pin the ends of both ramps.
    /// </summary>
    [Theory]
    [InlineData(599f, 1f)]
    [InlineData(600f, 1f)]
    [InlineData(605f, 0.5f)]
    [InlineData(610f, 0f)]
    [InlineData(750f, 0f)]
    [InlineData(890f, 0f)]
    [InlineData(895f, 0.5f)]
    [InlineData(900f, 1f)]
    [InlineData(0f, 1f)]
    public void The_natural_light_fades_over_the_first_and_last_seconds_of_the_night(float time, float light)
    {
        _rig.Time = time;

        Assert.Equal(light, _rig.Data.GetNaturalLightAmount(in Singleton.Value), 4);
    }

    /// <summary>
    /// A fade length of zero is the edge case: the result must be exactly 0, at 300 s in broad day
    /// as well as at night.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(300f)]
    [InlineData(599f)]
    [InlineData(750f)]
    [InlineData(900f)]
    public void Without_a_light_fade_the_natural_light_is_dark_at_every_hour(float time)
    {
        using var rig = new DayNightRig(transition: 0f);
        rig.Time = time;

        Assert.Equal(0f, rig.Data.GetNaturalLightAmount(in rig.Manager.GetSingleton<DayNightConstantsSingleton>().Value));
    }

    /// <summary>
    /// One lamp of 0.8 gives 0.6 at distance 5, so two add up to 1.2 and are held at 1. The camp's
    /// 0.5 is a floor and not a summand: with the torch the result is 0.8, not 1.3. The weather cap
    /// comes last, so 0.3 wins over the daylight, over the camp's floor and over the torch.
    /// </summary>
    public static readonly TheoryData<string, float, float> Lights = new()
    {
        // set-up, hour, settled light amount
        { "nothing", Midnight, 0f },
        { "torch held", Midnight, 0.8f },
        { "lamp 5 away", Midnight, 0.6f },
        { "two lamps 5 away", Midnight, 1f },
        { "lamp 5 away out of view", Midnight, 0f },
        { "lamp 5 away on a stage item", Midnight, 0f },
        { "pit 10 away", Midnight, 0f },
        { "light attribute +0.3", Midnight, 0.3f },
        { "safe zone", Midnight, 0.5f },
        { "safe zone and torch", Midnight, 0.8f },
        { "weather 0.3", Midday, 0.3f },
        { "weather 0.3 and safe zone", Midday, 0.3f },
        { "weather 0.3 and torch", Midnight, 0.3f },
    };

    /// <summary>
    /// The set-up text is matched by its words, so a row with a misspelt one would run with nothing
    /// set up. "torch" and "safe zone" are searched for anywhere because they combine with other
    /// set-ups, while the rest must open the text; "two lamps" therefore does not also trigger the
    /// single lamp.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lights))]
    public void The_light_amount_adds_the_held_and_nearby_lights_and_attributes_under_the_weather_cap_over_the_camp_floor(string setUp, float hour, float light)
    {
        var inventory = _rig.Manager.CreateSingleton<InventoryData>();
        if (setUp.Contains("torch", StringComparison.Ordinal))
            inventory.HotkeySlots.EquippedItem = new InventoryStack(MapToIdAttribute.MapType("IT_Torch"), 1, -1f);
        if (setUp.StartsWith("lamp", StringComparison.Ordinal))
            _rig.Light("CO_Lamp", new Vector3(3f, 4f, 0f), inView: !setUp.Contains("out of view", StringComparison.Ordinal), stageItem: setUp.Contains("stage item", StringComparison.Ordinal));
        if (setUp.StartsWith("two lamps", StringComparison.Ordinal))
        {
            // Both places are 5 from the player at the origin (9 + 16 = 25), so the lamps give
            // equal shares from different directions.
            _rig.Light("CO_Lamp", new Vector3(3f, 4f, 0f));
            _rig.Light("CO_Lamp", new Vector3(0f, 3f, 4f));
        }
        if (setUp.StartsWith("pit", StringComparison.Ordinal)) _rig.Light("CO_Pit", new Vector3(0f, 10f, 0f));
        if (setUp.StartsWith("light attribute", StringComparison.Ordinal))
            _rig.Attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 1, Type = LightingAttributes.LIGHT, Aggregate = Wyldra.Attributes.AggregateType.Add, Value = 0.3f });
        if (setUp.Contains("safe zone", StringComparison.Ordinal)) _rig.Manager.AddComponent<InsideSafeZone>(_rig.Player);
        if (setUp.StartsWith("weather", StringComparison.Ordinal)) _rig.System.SetVignetteOverride(0.3f, Storm, 2f);
        _rig.At(hour);

        _rig.Settle();

        Assert.Equal(light, _rig.Data.AmountOfLight, 2);
    }

    [Theory]
    [InlineData(Midday, true)]
    [InlineData(Midnight, false)]
    public void A_weather_override_colours_the_vignette_only_by_day_and_its_clearing_brings_the_default_back(float hour, bool coloured)
    {
        _rig.System.SetVignetteOverride(0.3f, Storm, 2f);
        _rig.At(hour);
        _rig.Settle();

        // The noise speed follows the override at both hours, but the colour does so only by day.
        // The light is at most 0.3 here, under the 0.99 at which the vignette switches off.
        AssertNear(coloured ? Storm : DayNightRig.NightColour, _rig.Vignette.VignetteColour);
        Assert.Equal(2f, _rig.Vignette.NoiseSpeed);
        Assert.True(_rig.Vignette.Enabled);

        _rig.System.ClearOverride();
        _rig.Settle();
        // The rig writes this colour into the profile before it creates the system, which makes it
        // the default to return to.
        AssertNear(DayNightRig.NightColour, _rig.Vignette.VignetteColour);
        Assert.Equal(1f, _rig.Vignette.NoiseSpeed);
    }

    [Fact]
    public void Standing_on_a_bright_object_at_night_switches_the_vignette_off_once_the_smoothed_light_reaches_099()
    {
        _rig.At(Midnight);
        _rig.Settle();
        Assert.True(_rig.Vignette.Enabled);

        // At distance zero the pit gives its whole amount of 1, enough to pass the threshold
        // without any other source.
        _rig.Light("CO_Pit", Vector3.Zero);
        var seen = new List<bool>();
        for (int i = 0; i < 50; i++)
        {
            _rig.Host.Step(0.1f);
            // Checked in every frame, because the switch must follow the smoothed amount and not
            // the target, which is 1 from the start.
            Assert.Equal(_rig.Data.AmountOfLight < 0.99f, _rig.Vignette.Enabled);
            seen.Add(_rig.Vignette.Enabled);
        }

        Assert.Equal(1f, _rig.Data.AmountOfLight, 3);
        // Distinct keeps the order of first appearance, so the vignette was on first and went off
        // later.
        Assert.Equal([true, false], seen.Distinct());
    }

    [Theory]
    [InlineData(DifficultyLevel.Trivial, 0.45f)]
    [InlineData(DifficultyLevel.Medium, 0.35f)]
    [InlineData(DifficultyLevel.Hard, 0.3f)]
    public void In_darkness_the_vignette_is_the_difficultys_darkness_size_and_by_day_the_daylight_size(DifficultyLevel level, float size)
    {
        // The difficulty is static and outlives the rig, so the old value is put back even when an
        // assertion fails.
        var before = CurrentDifficulty.Difficulty;
        CurrentDifficulty.Difficulty = level;
        try
        {
            _rig.At(Midnight);
            _rig.Settle();
            Assert.Equal(size, _rig.Vignette.Size, 2);
            Assert.Equal(1f, _rig.Vignette.Blend, 2);

            _rig.At(Midday);
            _rig.Settle();
            Assert.Equal(1f, _rig.Vignette.Size, 2);
            Assert.Equal(0f, _rig.Vignette.Blend, 2);
        }
        finally
        {
            CurrentDifficulty.Difficulty = before;
        }
    }

    [Fact]
    public void Sleep_goes_back_to_dawn_and_asks_once_for_each_sleep_modifier_on_the_player()
    {
        _rig.At(Midnight);

        _rig.Data.Sleep(_rig.World);

        // No frame has run yet, so Sleep itself resets both the time and the normalised time.
        Assert.Equal((0f, 0f), (_rig.Time, _rig.Normalized));
        var requests = _rig.Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetEntities();
        var request = Assert.Single(requests);
        var state = _rig.Get<SpawnModifier>(request).Value;
        Assert.Equal(new SpawnModifierState { Modifier = MapToIdAttribute.MapType("MD_WellRested"), Target = _rig.Player }, state);

        _rig.Host.Step(0.1f);
        Assert.Equal(TimeOfDay.Day, _rig.Data.TimeOfDay);
        // One frame of 0.1 s gives 0.1 / 600 / 2, about 0.00008: the clock runs on from dawn.
        Assert.InRange(_rig.Normalized, 1e-6f, 0.001f);
    }

    [Fact]
    public void Sleep_without_an_active_player_only_goes_back_to_dawn()
    {
        _rig.At(Midnight);
        // The player entity still exists; only its scene object is inactive, and that is enough
        // for no modifier to be requested.
        _rig.Player.SceneObject!.SetActive(false);

        _rig.Data.Sleep(_rig.World);

        Assert.Equal(0f, _rig.Time);
        Assert.Equal(0, _rig.Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetEntityCount());
    }

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    private DayNightConstantsSingleton Singleton => _rig.Manager.GetSingleton<DayNightConstantsSingleton>();
}
