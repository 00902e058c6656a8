/*
 * Covers how IntensityWeatherVisualEffect turns weather phase calls into one intensity number.
 * Make builds a Probe from JSON fields, the tests drive it through the warning, main and taper-off
 * calls, and the Probe records each value its OnIntensityUpdated receives. The assertions then
 * read that list, so they check how many updates were made as well as their values. The last test
 * also puts a player with an attribute into a world, to show how the player's attributes alter the
 * number.
 */
using System.Numerics;
using System.Text.Json;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Attributes;
using Wyldra.Stage;
using Wyldra.Weather.Visuals;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Weather.Visuals;

public sealed class IntensityWeatherVisualEffectTests : IDisposable
{
    private static readonly Id Rain = Hash.From("WE_Rain");
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An effect that only keeps the intensities it was given.</summary>
    private sealed class Probe : IntensityWeatherVisualEffect
    {
        /// <summary>
        /// Holds one entry per update in call order, so Single() in the tests also proves that one
        /// phase call caused exactly one update.
        /// </summary>
        public List<float> Given { get; } = [];

        protected override void OnIntensityUpdated(float intensity) => Given.Add(intensity);
    }

    /// <summary>
    /// Takes bare JSON members and adds the braces itself. The document is disposed on return, so
    /// ReadFields must have taken its values out by then.
    /// </summary>
    private static Probe Make(string fields)
    {
        var probe = new Probe();
        using var document = JsonDocument.Parse("{" + fields + "}");
        probe.ReadFields(new WeatherVisualEffectFields(document.RootElement, "probe"));
        return probe;
    }

    // A 40 s warning at a quarter change time: up over 10 s, held to 30 s, up to the main strength at 40 s.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.2f)]
    [InlineData(10f, 0.4f)]
    [InlineData(20f, 0.4f)]
    [InlineData(30f, 0.4f)]
    [InlineData(35f, 0.7f)]
    [InlineData(40f, 1f)]
    public void The_warning_ramps_to_its_strength_holds_and_ramps_to_the_main_strength(float seconds, float expected)
    {
        var effect = Make("\"_warningPeriodIntensity\": 0.4, \"_weatherEventIntensity\": 1, \"_changeTime\": 0.25");

        effect.WarningPeriodUpdate(seconds / 40f, Rain);

        Assert.Equal(expected, effect.Given.Single(), 4);
    }

    /// <summary>
    /// With no ramp, the strength is 0.4 even at progress 0. The comparison has no tolerance, so
    /// the held value has to come through exactly as configured.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_change_time_of_zero_or_less_holds_the_warning_strength_from_the_first_update(float changeTime)
    {
        var effect = Make($"\"_warningPeriodIntensity\": 0.4, \"_weatherEventIntensity\": 1, \"_changeTime\": {changeTime}");

        foreach (float p in new[] { 0f, 0.3f, 0.5f, 0.9f }) effect.WarningPeriodUpdate(p, Rain);

        Assert.All(effect.Given, v => Assert.Equal(0.4f, v));
    }

    /// <summary>
    /// The result is strength × (1 − rate × progress), floored at zero. A rate of 2 at progress
    /// 0.25 gives 1 − 0.5 = 0.5; at 0.8 it would give −0.6 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.75f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.5f, 0f)]
    [InlineData(2f, 0.8f, 0f)]
    public void The_taper_off_falls_from_the_main_strength_at_its_rate(float rate, float progress, float expected)
    {
        var effect = Make($"\"_weatherEventIntensity\": 1, \"_taperOffRate\": {rate}");

        effect.TaperOffUpdate(progress, Rain);

        Assert.Equal(expected, effect.Given.Single(), 4);
    }

    [Fact]
    public void The_phase_calls_give_zero_at_the_start_the_main_strength_in_the_main_phase_and_zero_at_either_end()
    {
        var effect = Make("\"_warningPeriodIntensity\": 0.4, \"_weatherEventIntensity\": 0.9");

        effect.WarningPeriodStart(Rain);
        effect.WeatherEventStart(Rain);
        effect.WeatherEventUpdate(0f, Rain);
        effect.TaperOffStart(Rain);
        effect.TaperOffEnd();
        effect.EndImmediately();

        // Six calls leave four values: the main phase update is silent because no player share is
        // set, TaperOffStart adds nothing, and the two last zeros come from TaperOffEnd and
        // EndImmediately.
        Assert.Equal([0f, 0.9f, 0f, 0f], effect.Given);
    }

    // The attribute adds 1 to the intensity for its target kind; the effect takes that share of the change.
    [Theory]
    [InlineData(0f, "WE_Rain", 0.5f, 1)]
    [InlineData(0.5f, "WE_Rain", 1f, 2)]
    [InlineData(3f, "WE_Rain", 1.5f, 2)]
    [InlineData(1f, "WE_Storm", 0.5f, 2)]
    public void The_players_attribute_bends_the_intensity_by_the_effects_share(float share, string target, float expected, int calls)
    {
        using var world = new World();
        var entities = world.EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        var attributes = entities.AddComponent<AttributeCollection>(player);
        attributes.AddAttribute(new Attribute
        {
            Id = attributes.GetUniqueAttributeId(), Type = WeatherVisualAttributes.WEATHER_VISUALS_INTENSITY, Aggregate = AggregateType.Add, Value = 1f,
            TargetId = Hash.From(target),
        });
        var effect = Make($"\"_weatherEventIntensity\": 0.5, \"_playerAttributeEffect\": {share}");
        effect.World = world;

        effect.WeatherEventStart(Rain);
        effect.WeatherEventUpdate(0f, Rain);

        // The attribute lifts 0.5 to 1.5, a change of 1. A share of 0.5 takes half of it and gives
        // 1; a share of 3 counts as the whole change and gives 1.5, not 3.5. An attribute aimed at
        // WE_Storm leaves rain at 0.5, yet the update still reports because the share is not zero.
        Assert.Equal(expected, effect.Given[0], 4);
        // Without a share the main phase holds what its start set.
        Assert.Equal(calls, effect.Given.Count);
    }
}
