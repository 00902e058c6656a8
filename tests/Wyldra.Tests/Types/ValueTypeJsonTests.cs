/*
 * Checks the JSON form of the small value types through a struct that holds one field of each. One
 * test writes and reads back a full value with ConfigJson.Options, and the other feeds in single
 * bad fields and expects a JsonException.
 */
using System.Text.Json;
using Kestrune.ECSConfig.Json;
using Wyldra.Types;

namespace Wyldra.Tests.Types;

public class ValueTypeJsonTests
{
    private struct Timing
    {
        public Seconds Cooldown;
        public Days Respawn;
        public Quantity Stack;
        public RangeFloat Gust;
    }

    [Fact]
    public void Seconds_days_and_quantities_are_bare_numbers()
    {
        // The stack of 65535 is the largest that fits; 65536 in the failing cases is one past it.
        var timing = new Timing { Cooldown = 1.5f, Respawn = 2, Stack = 65535, Gust = new RangeFloat(1, 4) };

        string json = JsonSerializer.Serialize(timing, ConfigJson.Options);

        Assert.Equal("""{"Cooldown":1.5,"Respawn":2,"Stack":65535,"Gust":{"Min":1,"Max":4}}""", json);
        Assert.Equal(timing, JsonSerializer.Deserialize<Timing>(json, ConfigJson.Options));
    }

    [Theory]
    [InlineData("""{"Stack":65536}""")]
    [InlineData("""{"Stack":-1}""")]
    [InlineData("""{"Stack":2.5}""")]
    [InlineData("""{"Stack":null}""")]
    [InlineData("""{"Cooldown":"1"}""")]
    [InlineData("""{"Respawn":null}""")]
    public void A_value_outside_its_form_fails_the_read(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Timing>(json, ConfigJson.Options));
    }
}
